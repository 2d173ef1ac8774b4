namespace Beamline.Game.Lang;

/// <summary>A behaviour that shows text in the active language. <see cref="Texts.Use"/> calls it on every live
/// one, active or not, so a switch changes every text at once without a restart.</summary>
public interface ITranslatable
{
    void Retranslate(Texts texts);
}
