namespace TightSpot.Desktop.Tests;

/// <summary>Tests that take over the window library's log handler, one at a time: the hidden window opens through it too.</summary>
[CollectionDefinition("Window library log", DisableParallelization = true)]
public sealed class WindowLibraryLogCollection;
