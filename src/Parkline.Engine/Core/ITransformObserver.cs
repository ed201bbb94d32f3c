namespace Parkline.Engine.Core;

/// <summary>
/// Told each time a transform's pose, scale or parent changes (also when an ancestor's does), so a
/// system can work on the few objects that moved instead of checking every one it holds.
/// </summary>
internal interface ITransformObserver
{
    void TransformChanged(Transform transform);
}
