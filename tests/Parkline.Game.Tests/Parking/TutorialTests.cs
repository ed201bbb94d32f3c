/*
 * Checks the hints of the first levels and the mirror buttons they belong to. The tests call the
 * Tutorial component's methods directly and read its hint objects, their active state and their
 * order among siblings. The stored Tutorial1 value decides whether the hint methods do anything,
 * while CameraReset works with or without it.
 */
using Parkline.Game.Parking;
using Parkline.Game.Profile;

namespace Parkline.Game.Tests.Parking;

public sealed class TutorialTests
{
    [Fact]
    public void Before_level_2_is_completed_a_mirror_button_shows_its_hint_and_comes_to_the_front_of_its_panel()
    {
        // A fresh store has no Tutorial1 value, so the hints are on.
        var f = ParkingFixture.Start(ModeNames.Parking, 1);
        var tutorial = f.Scene.Find("Tutorial")!.GetComponent<Tutorial>()!;
        f.SkipIntro();
        Assert.True(tutorial.tutorials1[1].ActiveSelf);
        Assert.True(tutorial.tutorials1[7].ActiveSelf);

        tutorial.LeftMirrorSetActive(false);
        tutorial.R_MirrorSetActive(true);

        Assert.False(tutorial.tutorials1[2].ActiveSelf);
        Assert.True(tutorial.tutorials1[4].ActiveSelf);
        // The last child has the index ChildCount - 1. Both levels are checked: the mirror within
        // its parent, and the right mirror within the mirror.
        Assert.Equal(tutorial.mirror!.Transform.Parent!.ChildCount - 1, tutorial.mirror.Transform.SiblingIndex);
        Assert.Equal(tutorial.mirror.Transform.ChildCount - 1, tutorial.rightMirror!.Transform.SiblingIndex);
        Assert.Equal(1, tutorial.CurrentLevel);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void After_level_2_was_completed_no_hint_operation_does_anything_on_any_level(int level)
    {
        // Tutorial1 is stored before the scene loads, so even levels 1 and 2, played again, must
        // show no hint.
        var f = ParkingFixture.Start(ModeNames.Parking, level, profile: s => s.SetInt(ProfileKeys.Tutorial1, 1));
        var tutorial = f.Scene.Find("Tutorial")!.GetComponent<Tutorial>()!;
        f.SkipIntro();
        // The order is saved because the hint methods can also move a button among its siblings,
        // which the active flags would not reveal.
        var order = tutorial.mirrorBtn!.Transform.SiblingIndex;

        tutorial.TopMirrorSetActive(true);
        tutorial.T_MirrorSetActive(true);
        tutorial.ChangeControlSetActive(true);

        Assert.All(tutorial.tutorials1, hint => Assert.False(hint.ActiveSelf));
        Assert.Equal(order, tutorial.mirrorBtn.Transform.SiblingIndex);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Camera_reset_brings_back_the_mirror_buttons_whatever_the_tutorial_state(bool finished)
    {
        var f = ParkingFixture.Start(ModeNames.Parking, 3, profile: s =>
        {
            if (finished)
            {
                s.SetInt(ProfileKeys.Tutorial1, 1);
            }
        });
        var tutorial = f.Scene.Find("Tutorial")!.GetComponent<Tutorial>()!;
        // The right mirror is put in the opposite of the expected state, so the reset has to
        // change it. The left and top ones are left as the level started them.
        tutorial.rightMirrorBtn!.SetActive(false);
        tutorial.rightMirror!.SetActive(true);

        tutorial.CameraReset();

        Assert.True(tutorial.rightMirrorBtn.ActiveSelf && tutorial.leftMirrorBtn!.ActiveSelf && tutorial.topMirrorBtn!.ActiveSelf);
        Assert.False(tutorial.rightMirror.ActiveSelf || tutorial.leftMirror!.ActiveSelf || tutorial.topMirror!.ActiveSelf);
    }
}
