using Parkline.Desktop.Tests.Game;
using Parkline.Desktop.UI;

namespace Parkline.Desktop.Tests.UI;

public sealed class FontAtlasesTests
{
    [Fact]
    public void A_font_gone_before_its_atlas_was_built_fails_the_take_that_needs_it_but_not_the_clean_up()
    {
        using var temp = new TempFolder();
        File.Copy(Path.Combine(FontSet.FontFolder, FontSet.RegularFile), temp.File(FontSet.RegularFile));

        // The bold file is missing: its atlases fail on their workers; the regular ones are built and never taken.
        var atlases = FontAtlases.Start(temp.Path);

        Assert.Throws<FileNotFoundException>(() => atlases.Take(2));
        atlases.Dispose();
        atlases.Dispose();
    }
}
