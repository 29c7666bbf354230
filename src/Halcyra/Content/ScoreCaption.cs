using System.Globalization;

namespace Halcyra.Content;

/// <summary>The "+N" captions of awards, made once per value so picking up coins allocates no strings.</summary>
public static class ScoreCaption
{
    private static readonly string?[] Cached = new string?[256];

    public static string Plus(int points)
    {
        if ((uint)points >= (uint)Cached.Length)
        {
            return "+" + points.ToString(CultureInfo.InvariantCulture);
        }
        return Cached[points] ??= "+" + points.ToString(CultureInfo.InvariantCulture);
    }
}
