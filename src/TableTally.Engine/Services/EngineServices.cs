namespace TableTally.Engine.Services;

/// <summary>The services passed into a scene; nothing reaches them through globals.</summary>
public sealed record EngineServices(IPreferences Preferences, IRandom Random, ILog Log, IUrlOpener Urls);
