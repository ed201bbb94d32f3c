namespace Parkline.Game.Parking.Levels;

/// <summary>The animals that stand beside the roads.</summary>
public enum AnimalKind
{
    Deer,
    Cow,
    Dog,
    Monkey,
}
