namespace Halcyra.Skins;

/// <summary>The three slots she wears at once; the good one is paid in angelic money, the others in demonic.</summary>
public enum SkinTypes
{
    BadSkin = 0,
    DefaultSkin = 1,
    GoodSkin = 2,
}
