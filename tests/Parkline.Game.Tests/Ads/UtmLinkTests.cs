/*
 * Checks UtmLink.Compose against a table of pages, tag values and expected links, where a null
 * link means the page is refused. The first rows cover the joining character: & after an existing
 * query, ? when there is none, and nothing extra when the page already ends in ? or &. A fragment
 * stays last, behind the tags.
 */
using Parkline.Game.Ads;

namespace Parkline.Game.Tests.Ads;

public sealed class UtmLinkTests
{
    /// <summary>
    /// Expected tail for the rows whose values need no escaping; the other accepted rows spell out
    /// their tags, and empty values there still keep their keys.
    /// </summary>
    private const string Tags = "utm_source=com.parkline.game&utm_medium=menu&utm_campaign=citybus";

    public static TheoryData<string, string, string, string, string?> Links => new()
    {
        { "https://store.example/app?id=citybus", "com.parkline.game", "menu", "citybus", "https://store.example/app?id=citybus&" + Tags },
        { "https://store.example/app", "com.parkline.game", "menu", "citybus", "https://store.example/app?" + Tags },
        { "https://store.example/app?", "com.parkline.game", "menu", "citybus", "https://store.example/app?" + Tags },
        { "http://store.example/app?id=a&", "com.parkline.game", "menu", "citybus", "http://store.example/app?id=a&" + Tags },
        { "https://store.example/app#reviews", "com.parkline.game", "menu", "citybus", "https://store.example/app?" + Tags + "#reviews" },
        // Values never add keys, end the query or start a fragment.
        { "https://store.example/app", "a&b=c d", "x/y?z", "é#1", "https://store.example/app?utm_source=a%26b%3Dc%20d&utm_medium=x%2Fy%3Fz&utm_campaign=%C3%A9%231" },
        { "https://store.example/app", "", "", "", "https://store.example/app?utm_source=&utm_medium=&utm_campaign=" },
        { "javascript:alert(1)", "s", "m", "c", null },
        { "file:///etc/passwd", "s", "m", "c", null },
        { "store.example/app", "s", "m", "c", null },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void Campaign_tags_go_after_the_query_and_before_the_fragment_escaped_and_only_on_web_pages(string page, string source, string medium, string campaign, string? link) =>
        Assert.Equal(link, UtmLink.Compose(page, source, medium, campaign));
}
