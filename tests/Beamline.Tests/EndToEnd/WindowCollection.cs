namespace Beamline.Tests.EndToEnd;

/// <summary>The window tests take turns: two xvfb-run -a started at once can pick the same display.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "real window";
}
