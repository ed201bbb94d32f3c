namespace Parkline.Ads;

/// <summary>Where the consent service believes the player is: inside the EEA consent is required.</summary>
public enum ConsentRegion
{
    Eea,
    Other,
}
