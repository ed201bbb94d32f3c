/*
 * Checks a whole level list in one pass: the zero-based index puts each button in the completed,
 * current or locked group, and its sprite, interactability and number are tested against that
 * group.
 */
using Parkline.Engine.UI;
using Parkline.Game.Menu;

namespace Parkline.Game.Tests.Menu;

/// <summary>What a level list looks like: completed buttons (still playable), the one current button, and locked ones after it.</summary>
internal static class LevelListAssert
{
    public static void Looks(MenuHandler menu, List<Button> list, int completed, int current)
    {
        // With `completed` 3 and `current` 3, indices 0 to 2 must look completed, index 3 current
        // and 4 onwards locked. The completed test comes first, so it wins if the two arguments
        // overlap.
        for (var i = 0; i < list.Count; i++)
        {
            var button = list[i];
            var sprite = button.GetComponent<Image>()!.Sprite;
            // Child 0 has to be the number object, so the order of a button's children matters
            // here.
            var numberShown = button.Owner.Transform.GetChild(0).Owner.ActiveSelf;
            if (i < completed)
            {
                Assert.True(sprite == menu.CompletedImg, $"button {i} should look completed");
                Assert.True(button.Interactable && numberShown, $"button {i} should be playable again");
            }
            else if (i == current)
            {
                Assert.True(sprite == menu.SelectedImg, $"button {i} should look current");
                Assert.True(button.Interactable && numberShown, $"button {i} should be playable");
            }
            else
            {
                Assert.True(sprite != menu.SelectedImg && sprite != menu.CompletedImg, $"button {i} should look locked");
                Assert.False(button.Interactable || numberShown, $"button {i} should be locked");
            }
        }
    }
}
