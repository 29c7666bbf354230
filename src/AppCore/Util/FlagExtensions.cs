/*
 * Masks val with valToCheck and compares the result with the mask: 6 against 2 gives 2, so true,
 * while 6 against 3 also gives 2, so false. A zero mask is true for any value.
 */
namespace AppCore.Util;

/// <summary>Bit tests at the width of the arguments: true when every bit of <c>valToCheck</c> is set in <c>val</c>.</summary>
public static class FlagExtensions
{
    public static bool HasFlag(this byte val, byte valToCheck) => (val & valToCheck) == valToCheck;

    /// <summary>
    /// Both operands widen to int with their sign, so a mask of -128 still compares correctly.
    /// </summary>
    public static bool HasFlag(this sbyte val, sbyte valToCheck) => (val & valToCheck) == valToCheck;

    public static bool HasFlag(this short val, short valToCheck) => (val & valToCheck) == valToCheck;

    public static bool HasFlag(this ushort val, ushort valToCheck) => (val & valToCheck) == valToCheck;

    public static bool HasFlag(this int val, int valToCheck) => (val & valToCheck) == valToCheck;

    public static bool HasFlag(this uint val, uint valToCheck) => (val & valToCheck) == valToCheck;

    public static bool HasFlag(this long val, long valToCheck) => (val & valToCheck) == valToCheck;

    public static bool HasFlag(this ulong val, ulong valToCheck) => (val & valToCheck) == valToCheck;
}
