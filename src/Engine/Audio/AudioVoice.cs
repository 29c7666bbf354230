namespace Engine.Audio;

/// <summary>A device's handle to one playing sound; the default handle is no voice.</summary>
public readonly record struct AudioVoice(int Id)
{
    public bool IsValid => Id != 0;
}
