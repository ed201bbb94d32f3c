using Parkline.Desktop.Audio;
using Parkline.Desktop.UI.Sprites;
using Parkline.Game.Scenes.Assets;

namespace Parkline.Desktop.Tests.Game;

/// <summary>Every picture and sound the scenes ask for by name exists on the desktop.</summary>
public sealed class AssetCatalogTests
{
    public static TheoryData<string> SpriteKeys => [.. GameSprites.AllKeys()];

    public static TheoryData<string> ClipNames => [.. GameClips.AllNames()];

    [Theory]
    [MemberData(nameof(SpriteKeys))]
    public void Every_sprite_key_is_painted_with_something_visible(string key)
    {
        var painted = SpritePainter.Paint(key);

        Assert.NotNull(painted);
        var bytes = painted.Pixels.ToBytes();
        var opaque = 0;
        for (var i = 3; i < bytes.Length; i += 4)
        {
            opaque += bytes[i] > 128 ? 1 : 0;
        }

        Assert.True(opaque > bytes.Length / 4 / 20, $"{key} is almost empty");
        Assert.True(painted.Border * 2 < Math.Min(painted.Pixels.Width, painted.Pixels.Height), $"{key} has borders wider than itself");
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_name_has_a_sound_of_a_sensible_length(string name)
    {
        var pcm = new ClipLibrary().Get(name);

        Assert.NotNull(pcm);
        Assert.Equal(22050, pcm.SampleRate);
        Assert.InRange(pcm.Seconds, 0.03f, 10f);
        Assert.Contains(pcm.Samples, s => Math.Abs((int)s) > 3000);
    }

    [Fact]
    public void A_name_without_a_sound_is_reported_as_missing_rather_than_silence()
    {
        var library = new ClipLibrary();

        Assert.Null(library.Get("sfx/nothing"));
        Assert.Null(library.Get("voice/99"));
        Assert.Null(SpritePainter.Paint("ui/nothing"));
    }
}
