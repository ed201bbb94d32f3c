/*
 * Plays trolley level 1 with key taps: the first Escape must open the pause panel with Resume
 * focused, and the second must close it and clear the pause.
 */
using Parkline.Engine.Input;
using Parkline.Engine.UI;

namespace Parkline.Game.Tests.Trolley;

public sealed class TrolleyKeyboardTests
{
    [Fact]
    public void While_towing_nothing_takes_the_focus_escape_pauses_and_escape_again_resumes()
    {
        var f = TrolleyFixture.Start(1);
        f.SkipIntro();
        f.Host.RunFrames(1);
        Assert.Null(UiSystem.Of(f.Runtime).FocusedControl);

        // With nothing focused, Enter must press no control, so panel 0 stays up.
        Key(f, Engine.Input.Key.Enter);
        Assert.Equal(0, f.ActivePanel());
        Key(f, Engine.Input.Key.Escape);
        Assert.Equal(1, f.ActivePanel());
        Assert.Equal("Resume", UiSystem.Of(f.Runtime).FocusedControl?.Owner.Name);
        Key(f, Engine.Input.Key.Escape);

        Assert.Equal(0, f.ActivePanel());
        Assert.False(f.Manager.isPause);
    }

    private static void Key(TrolleyFixture f, Key key)
    {
        f.Host.Input.Tap(key);
        f.Host.RunFrames(2);
    }
}
