/*
 * Turns lifecycle callbacks into text such as "car:update", added in call order to a list that
 * several recorders can share.
 */
using Parkline.Engine.Core;

namespace Parkline.Engine.Tests.Support;

/// <summary>Records every lifecycle callback it gets, tagged with its object's name and the frame.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Callbacks that arrive while this is null are dropped, so assign it before the first one of
    /// interest.
    /// </summary>
    public List<string>? Events;

    protected override void OnCreate() => Add("create");

    protected override void OnEnable() => Add("enable");

    protected override void OnStart() => Add("start");

    protected override void OnFixedUpdate() => Add("fixed");

    protected override void OnUpdate() => Add("update");

    protected override void OnLateUpdate() => Add("late");

    protected override void OnDisable() => Add("disable");

    protected override void OnDestroy() => Add("destroy");

    private void Add(string what) => Events?.Add($"{Owner.Name}:{what}");
}
