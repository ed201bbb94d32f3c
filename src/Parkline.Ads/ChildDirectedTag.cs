/*
 * Lists the child-directed choices a RequestConfiguration can carry; Unspecified is its default.
 */
namespace Parkline.Ads;

public enum ChildDirectedTag
{
    Unspecified,
    ChildDirected,
    NotChildDirected,
}
