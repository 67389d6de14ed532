namespace TableTally.Engine.Services;

/// <summary>What a scene dump writes in place of a reference to this record.</summary>
public interface IDumpName
{
    string DumpName { get; }
}
