using RingRun.Engine.Input;
using RingRun.Engine.Storage;

/// <summary>The host's settings (sound, volume, fullscreen, frame cap, text size, reduced motion) as the game stores them in
/// <see cref="PlayerSettings"/>.</summary>
public sealed class PlayerHostSettings : IHostSettings
{
    public bool SoundOn => PlayerSettings.SoundOn;
    public float Volume => PlayerSettings.VolumeLevel;
    public bool? Fullscreen => Prefs.HasKey(PlayerSettings.Fullscreen) ? PlayerSettings.FullscreenOn : null;
    public int FrameRateCap => PlayerSettings.FpsCapValue;
    public float TextScale => PlayerSettings.TextSizeValue;
    public float BendShare => PlayerSettings.ReducedMotionOn ? PlayerSettings.ReducedBendShare : 1f;
    public bool CameraShake => !PlayerSettings.ReducedMotionOn;
    public void SetSoundOn(bool on) => Prefs.SetInt(PlayerSettings.Sound, on ? 1 : 0);
    public void SetFullscreen(bool on) => Prefs.SetInt(PlayerSettings.Fullscreen, on ? 1 : 0);
}
