using Parkline.Engine.Core;

namespace Parkline.Game.Parking;

/// <summary>A trigger volume of the tutorial levels that does nothing when a body enters it.</summary>
public sealed class TutorialTrigger : Component;
