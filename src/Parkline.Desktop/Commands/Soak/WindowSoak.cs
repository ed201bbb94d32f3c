using System.Globalization;
using Parkline.Desktop.Hosting;

namespace Parkline.Desktop.Commands.Soak;

/// <summary>
/// A soak in the game's window: every frame is drawn, so the graphics card's meshes, textures and
/// sprites and the sound device's clips come and go with the scenes, and each reading says how many
/// are held. Frames are fixed steps of play drawn as fast as they go; the player's input is scripted.
/// </summary>
internal static class WindowSoak
{
    public static SoakVerdict Run(SoakGame game, int minutes, double bound, TextWriter output)
    {
        var options = new DesktopHostOptions
        {
            Clock = new FixedStepClock(SoakGame.FrameSeconds),
            TargetFps = 0,
            ScriptedInput = true,
            Title = "Parkline soak",
        };
        using var host = new DesktopHost(game.Runtime, options, game.Runtime.Log);
        host.Open();
        var run = new SoakRun(game.Runtime, game.Player, game.Errors, output)
        {
            Details = () => Resources(host),
        };
        var verdict = run.Run(minutes, () =>
        {
            game.AdvanceClock();
            return host.Step();
        }, bound);
        output.WriteLine(run.Summary());
        return verdict;
    }

    private static string Resources(DesktopHost host)
    {
        var r = host.HeldResources();
        return string.Create(CultureInfo.InvariantCulture, $"gpu {r.Meshes} meshes, {r.Textures} textures, {r.Sprites} sprites, {r.Clips} clips, {r.Voices} voices");
    }
}
