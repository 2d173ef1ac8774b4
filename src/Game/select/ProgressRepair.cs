using Beamline.Engine.Prefs;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Select;

/// <summary>Mends a stored "NowStage" that no play can have written: below 0 it would lock stage 1, past the last
/// stage it names none. Every stage cleared, the last included, is a real value and stays.</summary>
public static class ProgressRepair
{
    /// <summary>True when the stored value had to be mended.</summary>
    public static bool Mend(IPreferenceStore prefs)
    {
        var now = prefs.GetInt(PrefKeys.NowStage);
        var mended = now switch
        {
            < 0 => 0,
            > StageCatalog.StageCount => SelectManager.HighestNowStage,
            _ => now,
        };
        if (mended == now)
        {
            return false;
        }
        prefs.SetInt(PrefKeys.NowStage, mended);
        return true;
    }
}
