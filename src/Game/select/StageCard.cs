using Beamline.Game.Level;

namespace Beamline.Game.Select;

/// <summary>What the preview window shows of one stage: its number, its own title and, when its file is
/// there, its elements for the drawn map.</summary>
public sealed record StageCard(int number, string title, StageDefinition? stage);
