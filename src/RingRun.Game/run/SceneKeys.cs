using RingRun.Engine.Core;

/// <summary>What the desktop's own keys do in the current scene; each returns false where the scene has nothing for it.</summary>
public static class SceneKeys
{
    /// <summary>Esc: closes the settings panel or the shop, or else opens or closes the game's pause panel.</summary>
    public static bool Escape()
    {
        var settings = Objects.FindObjectOfType<SettingsScreen>();
        if (settings != null && settings.IsOpen)
        {
            settings.Close();
            return true;
        }
        var shop = Objects.FindObjectOfType<ShopScreen>();
        if (shop != null && shop.IsOpen)
        {
            shop.Close();
            return true;
        }
        var pause = Objects.FindObjectOfType<PauseScreen>();
        pause?.TogglePause();
        return pause != null;
    }

    /// <summary>F1: opens or closes the settings panel.</summary>
    public static bool Settings()
    {
        var settings = Objects.FindObjectOfType<SettingsScreen>();
        settings?.Toggle();
        return settings != null;
    }
}
