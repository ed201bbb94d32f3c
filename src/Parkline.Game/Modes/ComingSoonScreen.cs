using Parkline.Engine.Core;
using Parkline.Game.Flow;
using Parkline.Game.Menu;

namespace Parkline.Game.Modes;

/// <summary>A mode's scene until the mode is built: the menu button and the back key return to that mode's level list.</summary>
public sealed class ComingSoonScreen : Component
{
    public void Menu()
    {
        if (Runtime.Scenes.IsLoading)
        {
            return;
        }

        GameSession.Of(Runtime).IsLevelSelectPanel = true;
        Runtime.Scenes.LoadAsync(SceneList.MainMenu);
    }

    protected override void OnUpdate()
    {
        if (Runtime.Input.BackPressed)
        {
            Menu();
        }
    }
}
