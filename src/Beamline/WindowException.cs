namespace Beamline.Desktop;

/// <summary>The window could not be opened or kept; the program ends with the reason.</summary>
public sealed class WindowException(string message) : Exception(message);
