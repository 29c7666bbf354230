using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws the screen overlay list on top of the 3D image, in order and without depth. Quads arrive in
/// bottom-left pixel space; raylib's 2D space has its origin at the top left, so y is flipped here.
/// </summary>
internal sealed class OverlayPainter(GpuResources gpu)
{
    public int Paint(ScreenDrawList list, int width, int height)
    {
        var quads = list.Quads;
        if (quads.Length == 0)
        {
            return 0;
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        var clip = Vector4.Zero;
        var batches = 1;
        uint texture = uint.MaxValue;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var q = ref quads[i];
            if (q.Clip != clip)
            {
                Rlgl.DrawRenderBatchActive();
                if (q.Clip.Z > 0f)
                {
                    var top = height - (q.Clip.Y + q.Clip.W);
                    Raylib.BeginScissorMode((int)q.Clip.X, (int)top, (int)MathF.Ceiling(q.Clip.Z), (int)MathF.Ceiling(q.Clip.W));
                }
                else
                {
                    Raylib.EndScissorMode();
                }
                clip = q.Clip;
                batches++;
            }
            var id = gpu.Texture(q.Texture).Id;
            if (id != texture)
            {
                texture = id;
                batches++;
            }
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(id);
            Rlgl.Begin(DrawMode.Quads);
            var c = GpuMesh.ToRaylib(q.Color);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Raylib's quads run top-left, bottom-left, bottom-right, top-right in its y-down space.
            Vertex(q.TopLeft, q.UvTopLeft, height);
            Vertex(q.BottomLeft, q.UvBottomLeft, height);
            Vertex(q.BottomRight, q.UvBottomRight, height);
            Vertex(q.TopRight, q.UvTopRight, height);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        Rlgl.DrawRenderBatchActive();
        if (clip.Z > 0f)
        {
            Raylib.EndScissorMode();
        }
        Raylib.EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        return batches;
    }

    private static void Vertex(Vector2 position, Vector2 uv, int height)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(position.X, height - position.Y);
    }
}
