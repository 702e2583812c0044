namespace RingRun.Tests.Support;

/// <summary>Tests that swap the process's console (standard output and error) run one at a time.</summary>
[CollectionDefinition("console", DisableParallelization = true)]
public class ConsoleCollection { }
