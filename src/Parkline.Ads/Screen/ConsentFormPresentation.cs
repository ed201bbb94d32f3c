namespace Parkline.Ads;

/// <summary>The consent form on screen, waiting for the player's choice.</summary>
public sealed class ConsentFormPresentation
{
    internal ConsentFormPresentation(ConsentForm form) => Form = form;

    public ConsentForm Form { get; }
}
