namespace KitchenTower.Engine;

/// <summary>A component that wants a call every frame while active (after input, before routines).</summary>
public interface IFrameUpdate
{
    void Update();
}

/// <summary>A component that wants a call every fixed step while active.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
