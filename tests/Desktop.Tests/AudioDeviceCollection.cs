namespace TightSpot.Desktop.Tests;

/// <summary>Tests that open Raylib's audio device, one at a time: the device is global to the process.</summary>
[CollectionDefinition("Audio device", DisableParallelization = true)]
public sealed class AudioDeviceCollection;
