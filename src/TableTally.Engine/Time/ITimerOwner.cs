namespace TableTally.Engine.Time;

/// <summary>What a timer or sequence is tied to (a component): once it is gone, they stop.</summary>
internal interface ITimerOwner
{
    bool Exists { get; }
}
