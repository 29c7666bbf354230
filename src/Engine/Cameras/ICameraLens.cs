namespace Engine.Cameras;

/// <summary>The lens settings a brain hands to the camera it drives, on the brain's object.</summary>
public interface ICameraLens
{
    float FieldOfView { get; set; }

    float FarClipPlane { get; set; }
}
