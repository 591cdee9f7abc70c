namespace Chalkwise.Game.Ads;

/// <summary>One logged event: when, in which session, and its name.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Session, string Name, bool Collected);
