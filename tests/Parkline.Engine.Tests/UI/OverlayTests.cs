/*
 * Checks which components the UI's overlay pass asks to draw. Three painters go into the scene,
 * one of them on an inactive object and one disabled, and DrawOverlays is then called by hand with
 * an overlay that writes its calls down as text.
 */
using System.Numerics;
using Parkline.Engine.Core;
using Parkline.Engine.Rendering;
using Parkline.Engine.UI;

namespace Parkline.Engine.Tests.UI;

public sealed class OverlayTests
{
    [Fact]
    public void The_overlay_pass_calls_only_active_enabled_components_that_draw()
    {
        var fixture = UiFixture.Start(canvas =>
        {
            canvas.Owner.Scene.Create("Map").AddComponent<MapPainter>();
            canvas.Owner.Scene.Create("Hidden").AddComponent<MapPainter>().Owner.SetActive(false);
            canvas.Owner.Scene.Create("Off").AddComponent<MapPainter>().Enabled = false;
        });
        var overlay = new RecordingOverlay();

        fixture.Ui.DrawOverlays(overlay);

        // The painters draw the same thing, so a skipped one that drew after all would show up as
        // a second, equal entry.
        Assert.Equal(["map 10,20 256x256"], overlay.Calls);
    }

    private sealed class MapPainter : Component
    {
        private readonly RenderTexture _map = new(256, 256, "map");

        protected override void OnGui(IOverlay gui) => gui.DrawTexture(new UiRect(10, 20, 256, 256), _map, Color.White);
    }

    private sealed class RecordingOverlay : IOverlay
    {
        public List<string> Calls { get; } = [];

        public Vector2 ScreenSize => new(1280, 720);

        public void DrawRect(UiRect rect, Color color) => Calls.Add("rect");

        public void DrawSprite(UiRect rect, Sprite sprite, Color tint) => Calls.Add("sprite");

        public void DrawText(string text, Vector2 position, float size, Color color) => Calls.Add("text");

        /// <summary>
        /// Writes name, position and size into the entry, so the comparison also covers what was
        /// drawn and where.
        /// </summary>
        public void DrawTexture(UiRect rect, Texture texture, Color tint) =>
            Calls.Add($"{texture.Name} {rect.X},{rect.Y} {rect.Width}x{rect.Height}");
    }
}
