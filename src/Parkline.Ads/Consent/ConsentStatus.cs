/*
 * Names the consent states ConsentInformation moves between, starting at Unknown.
 */
namespace Parkline.Ads;

public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
