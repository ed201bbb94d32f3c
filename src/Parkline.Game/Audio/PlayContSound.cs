using Parkline.Engine.Core;

namespace Parkline.Game.Audio;

/// <summary>The countdown and start animations call these at their key frames to speak a numbered prompt.</summary>
public sealed class PlayContSound : Component
{
    public void CountSound(int num) => VoiceDialogs.Instance?.PlayVoiceDialog(num);

    public void StartSound(int num) => VoiceDialogs.Instance?.PlayVoiceDialog(num);
}
