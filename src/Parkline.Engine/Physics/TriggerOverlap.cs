namespace Parkline.Engine.Physics;

/// <summary>A collider inside a trigger and the last step it was seen there.</summary>
internal struct TriggerOverlap(Collider other, int seenStep)
{
    public Collider Other = other;

    public int SeenStep = seenStep;

    public bool IsNew = true;
}
