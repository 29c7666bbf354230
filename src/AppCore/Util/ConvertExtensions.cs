/*
 * Converts between bool and int; any non-zero number, such as -1, becomes true.
 */
namespace AppCore.Util;

public static class ConvertExtensions
{
    public static int ToInt(this bool value) => value ? 1 : 0;

    public static bool ToBool(this int value) => value != 0;
}
