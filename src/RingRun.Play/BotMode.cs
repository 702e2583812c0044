namespace RingRun.Play;

/// <summary>How the bot plays a level.</summary>
public enum BotMode
{
    /// <summary>Presses to start the run and never steers.</summary>
    None,
    /// <summary>Presses to start and keeps the ring in the middle of the track.</summary>
    Center,
    /// <summary>Steers towards the humans and coins ahead, and back to the middle before walls and gaps.</summary>
    Seek,
    /// <summary>
    /// Plays like an ordinary player: goes for the pickups it sees on screen, overlooks some, reacts a quarter of a
    /// second late and aims with some error.
    /// </summary>
    Casual,
}
