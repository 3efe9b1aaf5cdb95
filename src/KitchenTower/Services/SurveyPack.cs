using KitchenTower.Data;

namespace KitchenTower.Services;

/// <summary>The count of completed surveys towards the survey pack, kept in the key-value store.</summary>
public static class SurveyPack
{
    /// <summary>Surveys counted so far.</summary>
    public static int Count => KeyValueStore.getInstance().getIntegerForKey(PrefKeys._FREE_SURVEY_KEY);

    /// <summary>
    /// Counts one completed survey and writes the store at once, so a quit right after keeps it; true when
    /// this survey is the one that unlocks the pack.
    /// </summary>
    public static bool CountOne()
    {
        KeyValueStore store = KeyValueStore.getInstance();
        int before = store.getIntegerForKey(PrefKeys._FREE_SURVEY_KEY);
        store.setIntegerForKey(PrefKeys._FREE_SURVEY_KEY, before + 1);
        store.SaveAll();
        return before + 1 == GameConstants._MAX_FREE_SURVEY_COUNT;
    }
}
