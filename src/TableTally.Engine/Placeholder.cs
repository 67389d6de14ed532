namespace TableTally.Engine; internal static class Placeholder { }
