namespace KitchenTower.Rewards;

/// <summary>A keeper of stored progress, loaded at start and saved on every pause and quit.</summary>
public interface IDataMgr
{
    void LoadDataMgr();

    void SaveDataMgr();
}
