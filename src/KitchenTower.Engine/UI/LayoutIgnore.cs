namespace KitchenTower.Engine.UI;

/// <summary>Marks a child that a <see cref="VerticalLayout"/> leaves where it is and does not count.</summary>
public sealed class LayoutIgnore : Component
{
}
