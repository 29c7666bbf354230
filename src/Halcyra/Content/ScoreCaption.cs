using System.Globalization;

namespace Halcyra.Content;

/// <summary>
/// The captions of awards ("+N", and a deed's "+N GOOD" or "+N EVIL"), made once per value so picking up
/// coins and passing gates allocates no strings.
/// </summary>
public static class ScoreCaption
{
    private static readonly string?[] Plain = new string?[256];
    private static readonly string?[] Good = new string?[256];
    private static readonly string?[] Evil = new string?[256];

    public static string Plus(int points) => Cached(Plain, points, "");

    public static string Deed(int points, bool good) => good ? Cached(Good, points, " GOOD") : Cached(Evil, points, " EVIL");

    private static string Cached(string?[] captions, int points, string suffix)
    {
        if ((uint)points >= (uint)captions.Length)
        {
            return Caption(points, suffix);
        }
        return captions[points] ??= Caption(points, suffix);
    }

    private static string Caption(int points, string suffix) => "+" + points.ToString(CultureInfo.InvariantCulture) + suffix;
}
