namespace Parkline.Benchmarks;

/// <summary>
/// What a physics benchmark scene holds: how many static boxes and dynamic crates, whether the
/// crates stand in the car's path (so it keeps pushing them about) or in a patch of their own, and
/// whether resting bodies may fall asleep, as the game lets them.
/// </summary>
internal sealed record PhysicsSetup(int Statics, int Crates, bool Terrain = false, bool CratesInPath = false, bool Sleep = true, bool Offroad = false)
{
    /// <summary>The car circling alone on the ground of the heaviest offroad level.</summary>
    public static PhysicsSetup OffroadGround => new(0, 0, Terrain: true, Offroad: true);

    /// <summary>The reference scene: 200 static boxes, 20 crates in two stacks, the car circling.</summary>
    public static PhysicsSetup Reference(bool terrain) => new(PhysicsReferenceLayout.StaticBoxes, PhysicsReferenceLayout.DynamicBoxes, terrain);

    /// <summary>The reference scene with its crates on the car's circle and kept awake, so every body costs its share.</summary>
    public static PhysicsSetup AwakeCrates => new(PhysicsReferenceLayout.StaticBoxes, PhysicsReferenceLayout.DynamicBoxes, CratesInPath: true, Sleep: false);

    public override string ToString() => $"{Statics} statics, {Crates} crates{(Offroad ? ", offroad ground" : Terrain ? ", terrain" : string.Empty)}{(CratesInPath ? ", in the car's path" : string.Empty)}, sleep {(Sleep ? "on" : "off")}";
}
