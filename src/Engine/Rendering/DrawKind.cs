/*
 * Tags a DrawItem so its reader knows which fields are filled.
 */
namespace Engine.Rendering;

public enum DrawKind
{
    Mesh,
    Sprite,
    Text,
    Particles,
}
