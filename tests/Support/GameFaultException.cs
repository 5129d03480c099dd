namespace TightSpot.Tests.Support;

/// <summary>The game logged an exception it caught; the line is the message.</summary>
public sealed class GameFaultException(string line) : Exception("the game logged: " + line);
