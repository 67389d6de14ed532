namespace TableTally.Engine.Core;

/// <summary>A component the scene runs in the layout step of every frame, after the timers (a layout group).</summary>
internal interface ILayoutStep
{
    void Apply(float dt);
}
