namespace RingRun.Play;

/// <summary>One level to play headless: who plays it, with which seed, from which table variant.</summary>
public sealed record LevelJob(int Level, BotMode Bot, int Seed, int? Variant);
