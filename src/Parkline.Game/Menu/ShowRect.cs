using Parkline.Engine.Core;
using Parkline.Game.Ads;

namespace Parkline.Game.Menu;

/// <summary>Shows the rectangle ad while its panel is open.</summary>
public sealed class ShowRect : Component
{
    protected override void OnEnable() => GoogleAdMobController.Instance?.ShowAdmobRect();

    protected override void OnDisable() => GoogleAdMobController.Instance?.HideAdmobRect();
}
