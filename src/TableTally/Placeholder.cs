namespace TableTally; internal static class Placeholder { }
