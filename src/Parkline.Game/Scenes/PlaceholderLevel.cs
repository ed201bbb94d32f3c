using Parkline.Engine.Core;
using Parkline.Game.Flow;

namespace Parkline.Game.Scenes;

/// <summary>Stands in for a gameplay scene until it is built: the menu button and the back key return to the main menu.</summary>
public sealed class PlaceholderLevel : Component
{
    public void Menu() => Runtime.Scenes.LoadAsync(SceneList.MainMenu);

    protected override void OnUpdate()
    {
        if (Runtime.Input.BackPressed && !Runtime.Scenes.IsLoading)
        {
            Menu();
        }
    }
}
