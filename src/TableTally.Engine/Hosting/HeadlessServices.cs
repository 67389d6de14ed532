using TableTally.Engine.Preferences;
using TableTally.Engine.Services;

namespace TableTally.Engine.Hosting;

/// <summary>Services for a scene run without a window: seeded, in memory, nothing leaves the process.</summary>
public static class HeadlessServices
{
    public static EngineServices Create(int seed = 1, IPreferences? preferences = null, ILog? log = null, IUrlOpener? urls = null) =>
        new(preferences ?? new MemoryPreferences(), new SeededRandom(seed), log ?? new MemoryLog(), urls ?? new RecordingUrlOpener());
}
