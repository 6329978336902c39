using Raylib_cs;
using Vorn.Engine;

namespace Vorn.Desktop.Rendering;

/// <summary>
/// Draws the simulated room as the AR camera's feed: off screen with its own depth, then as one picture
/// behind everything, so the app's 3D content is always drawn over it, as over a real camera's picture.
/// </summary>
public sealed class CameraFeed : IDisposable
{
    readonly SceneDrawer3D drawer = new();
    readonly MeshDrawList list = new();
    readonly RaylibRenderer3D renderer;
    RenderTexture2D target;

    public CameraFeed(RaylibRenderer3D renderer) => this.renderer = renderer;

    /// <summary>Draws the room through the camera as the screen's background.</summary>
    public void Draw(Scene room, Vorn.Engine.Camera3D camera, int width, int height)
    {
        if (Render(room, camera, width, height)) DrawRendered();
    }

    /// <summary>Draws the room into the feed's own picture; false when there is none to draw into.</summary>
    public bool Render(Scene room, Vorn.Engine.Camera3D camera, int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        if (target.Id == 0 || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0) return false;
        }
        drawer.Build(room, list);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(30, 30, 34, 255));
        renderer.Execute(list, camera);
        Raylib.EndTextureMode();
        return true;
    }

    /// <summary>The picture of the last <see cref="Render"/> over the whole current target.</summary>
    public void DrawRendered()
    {
        if (target.Id == 0) return;
        int width = target.Texture.Width, height = target.Texture.Height;
        // A render texture's rows run from the bottom: drawn with a negative height it stands upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), System.Numerics.Vector2.Zero, Color.White);
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
    }
}
