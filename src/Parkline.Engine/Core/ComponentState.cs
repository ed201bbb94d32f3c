namespace Parkline.Engine.Core;

[Flags]
internal enum ComponentState
{
    None = 0,
    Created = 1,

    /// <summary>OnEnable ran and OnDisable has not yet.</summary>
    Enabled = 2,
    Started = 4,
    StartPending = 8,
    Destroyed = 16,
}
