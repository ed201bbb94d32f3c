namespace Parkline.Game.World.Animals;

/// <summary>The named switches an animal's animation reads ("isIdle1", "isWalk", "isScared", "isJump"); an empty name is ignored.</summary>
public sealed class AnimalParameters
{
    private readonly Dictionary<string, bool> _bools = [];

    public void SetBool(string name, bool value)
    {
        if (!string.IsNullOrEmpty(name))
        {
            _bools[name] = value;
        }
    }

    public bool GetBool(string name) => _bools.TryGetValue(name, out var on) && on;
}
