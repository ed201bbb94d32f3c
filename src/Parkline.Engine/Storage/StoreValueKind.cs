namespace Parkline.Engine.Storage;

/// <summary>The three kinds of value a store key can hold.</summary>
public enum StoreValueKind
{
    Int = 1,
    Float = 2,
    String = 3,
}
