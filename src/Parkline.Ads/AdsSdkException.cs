namespace Parkline.Ads;

/// <summary>The SDK refused a call (for example, initialisation that the network was told to fail).</summary>
public sealed class AdsSdkException : Exception
{
    public AdsSdkException()
    {
    }

    public AdsSdkException(string message)
        : base(message)
    {
    }

    public AdsSdkException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
