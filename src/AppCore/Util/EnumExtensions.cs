namespace AppCore.Util;

public static class EnumExtensions
{
    /// <summary>The number of named members (aliases with the same value each count).</summary>
    public static int GetEnumElementsCount<T>() where T : struct, Enum => Enum.GetNames<T>().Length;

    public static int GetEnumElementsCount(this Enum enumValue) => Enum.GetNames(enumValue.GetType()).Length;
}
