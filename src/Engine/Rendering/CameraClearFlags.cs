namespace Engine.Rendering;

public enum CameraClearFlags
{
    /// <summary>Clears colour (to the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Clears depth only: draws over what earlier cameras drew.</summary>
    DepthOnly,

    /// <summary>Clears nothing.</summary>
    Nothing,
}
