namespace Parkline.Engine.Platform;

/// <summary>The calendar clock (local time), for rules that span restarts of the game.</summary>
public interface IWallClock
{
    DateTime Now { get; }
}
