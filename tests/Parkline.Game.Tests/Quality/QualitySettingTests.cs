/*
 * Covers the graphics preset from three sides: which one the first frame picks, whether a choice
 * in the settings survives a restart, and what each preset tells the renderer. A stored level from
 * 0 to 2 wins; otherwise the machine's memory decides. The restart test runs two games in turn on
 * one SQLite file. The helpers read the active render settings and check which settings button is
 * marked.
 */
using Parkline.Engine.Core;
using Parkline.Engine.Hosting;
using Parkline.Engine.Logging;
using Parkline.Engine.Rendering;
using Parkline.Engine.Scenes;
using Parkline.Engine.Storage;
using Parkline.Engine.UI;
using Parkline.Game.Profile;
using Parkline.Game.Quality;
using Parkline.Game.Scenes.Assets;
using Parkline.Game.Tests.Menu.Support;

namespace Parkline.Game.Tests.Quality;

public sealed class QualitySettingTests
{
    /// <summary>
    /// The order matters: each button's position is its preset level, both when the buttons are
    /// checked for marking and when the collected render settings are indexed.
    /// </summary>
    private static readonly string[] QualityButtons = ["QualityLOW", "QualityMEDIUM", "QualityHIGH"];

    [Theory]
    // The player's stored choice wins over the machine's memory, whichever way; a value no
    // button could have stored is ignored and the memory decides.
    [InlineData(0, 4096, 0)]
    [InlineData(1, 4096, 1)]
    [InlineData(2, 1024, 2)]
    [InlineData(3, 4096, 2)]
    [InlineData(-1, 1024, 0)]
    public void The_first_frame_keeps_a_stored_quality_choice_over_the_memory_preset(int stored, int memoryMb, int expected)
    {
        var store = new MemoryStore();
        store.SetInt(ProfileKeys.QualityLevel, stored);
        var host = new HeadlessHost(new SceneRegistry().Add(0, "Scene", s => s.Create("Quality").AddComponent<ChangeQualitySetting>()), store);
        // The memory size must be set before Start, because the preset is chosen as the scene
        // comes up. Stored 3 with 4096 MB falls back to 2, and stored -1 with 1024 MB to 0.
        host.Platform.SystemMemoryMb = memoryMb;
        host.Start(0);

        var quality = GraphicsQuality.Of(host.Runtime);
        Assert.Equal(expected, quality.Level);
        Assert.False(quality.ExpensiveChangesApplied);
        // Starting up only reads the choice: even an unusable 3 or -1 stays in the profile as it
        // was.
        Assert.Equal(stored, store.GetInt(ProfileKeys.QualityLevel));
    }

    [Fact]
    public void Low_quality_and_the_control_layout_chosen_in_the_settings_come_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("parkline-quality-");
        var path = Path.Combine(folder.FullName, "profile.db");
        var log = new Log(new CaptureSink());
        try
        {
            // The block closes the first store, so the second game sees only what reached the
            // file.
            using (var store = SqliteStore.Open(path, log))
            {
                var first = MenuGame.Start(store);
                first.Press("MainMenu/Settings");
                first.Press("SettingsPanel/Card/ControlsTILT");
                first.Press("SettingsPanel/Card/QualityLOW");
                AssertMarked(first, QualityPresets.Low);
                Assert.Equal(QualityPresets.Low, GraphicsQuality.Of(first.Host.Runtime).Level);
            }

            using var reopened = SqliteStore.Open(path, log);
            var second = MenuGame.Start(reopened);
            second.Press("MainMenu/Settings");

            // The level is checked before any quality button is pressed in the second game, so it
            // can only come from the profile.
            Assert.Equal(QualityPresets.Low, GraphicsQuality.Of(second.Host.Runtime).Level);
            AssertMarked(second, QualityPresets.Low);
            // Pressing the TILT button stored 1 as the control layout.
            Assert.Equal(1, reopened.GetInt(ProfileKeys.Control));
            Assert.Equal(QualityPresets.Low, reopened.GetInt(ProfileKeys.QualityLevel));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Each_preset_tells_the_renderer_to_spend_less_than_the_one_above_it()
    {
        var game = MenuGame.Start();
        game.Press("MainMenu/Settings");
        var render = new List<(float Scale, int Slowdown, float Culling)>();
        // Presses run from low to high, so render[level] holds the settings of that preset.
        foreach (var button in QualityButtons)
        {
            game.Press("SettingsPanel/Card/" + button);
            var settings = RenderQualityOf(game.Host.Runtime);
            render.Add((settings.RenderScale, settings.TextureCameraSlowdown, settings.SmallObjectCulling));
        }

        // High is the renderer's full quality: nothing scaled, skipped or slowed down.
        Assert.Equal((1f, 1, 0f), render[QualityPresets.High]);
        // Compares each preset with the next one up. Less work means a smaller render scale but a
        // larger camera slowdown and a larger culling value, so the last two comparisons point the
        // other way.
        for (var level = QualityPresets.Low; level < QualityPresets.High; level++)
        {
            Assert.True(render[level].Scale < render[level + 1].Scale, $"render scale of preset {level}: {render[level]} against {render[level + 1]}");
            Assert.True(render[level].Slowdown > render[level + 1].Slowdown, $"mirror slowdown of preset {level}");
            Assert.True(render[level].Culling > render[level + 1].Culling, $"far-prop culling of preset {level}");
        }
    }

    /// <summary>The renderer reads the first enabled render-quality component among the kept objects.</summary>
    private static RenderQuality RenderQualityOf(EngineRuntime runtime)
    {
        var roots = runtime.Scenes.Persistent.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            // Disabled components are passed over, so the result is the one in force and not
            // merely the first one present.
            if (roots[i].GetComponent<RenderQuality>() is { Enabled: true } found)
            {
                return found;
            }
        }

        throw new InvalidOperationException("No render quality is kept across scenes.");
    }

    private static void AssertMarked(MenuGame game, int level)
    {
        for (var i = 0; i < QualityButtons.Length; i++)
        {
            // The button's colour is on its target graphic: green marks the chosen preset, and all
            // the others must be blue, so two marked buttons fail too.
            var face = (Image)game.Find("SettingsPanel/Card/" + QualityButtons[i]).GetComponent<Button>()!.TargetGraphic!;
            Assert.Equal(i == level ? GameSprites.ButtonGreen : GameSprites.ButtonBlue, face.Sprite!.Key);
        }
    }
}
