using System.Globalization;
using Parkline.Engine.Storage;

namespace Parkline.StoreWriter;

/// <summary>The n-th key the writer stores and its value, cycling through the three kinds; shared with the test that checks them.</summary>
public static class WrittenValues
{
    public static string Key(int n) => "key" + n.ToString(CultureInfo.InvariantCulture);

    public static void Write(IKeyValueStore store, int n)
    {
        switch (n % 3)
        {
            case 0:
                store.SetInt(Key(n), n);
                break;
            case 1:
                store.SetFloat(Key(n), Float(n));
                break;
            default:
                store.SetString(Key(n), Text(n));
                break;
        }
    }

    /// <summary>True when the store holds the n-th key with the value the writer gave it.</summary>
    public static bool Holds(IKeyValueStore store, int n) =>
        store.HasKey(Key(n)) && (n % 3) switch
        {
            0 => store.GetInt(Key(n)) == n,
            1 => BitConverter.SingleToInt32Bits(store.GetFloat(Key(n))) == BitConverter.SingleToInt32Bits(Float(n)),
            _ => store.GetString(Key(n)) == Text(n),
        };

    private static float Float(int n) => n / 3f;

    private static string Text(int n) => "value " + n.ToString(CultureInfo.InvariantCulture);
}
