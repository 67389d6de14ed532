using Raylib_cs;

namespace TableTally.Desktop.Window;

/// <summary>The flags the window opens with; bench/Floor opens its empty window with the same ones.</summary>
internal static class WindowLook
{
    public const ConfigFlags Flags = ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow;
}
