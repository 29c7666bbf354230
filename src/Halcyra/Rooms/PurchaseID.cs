namespace Halcyra.Rooms;

/// <summary>The furnishings of the two rooms; a member's name is its item name in the purchase ledger.</summary>
public enum PurchaseID
{
    AlcoholShelf = 0,
    Dog = 1,
    Gold = 2,
    Harp = 3,
    Lounger = 4,
    Palm = 5,
    Refrigerator = 6,
    RockTools = 7,
    Slave = 8,
    Weapon = 9,
    Tree = 10,
    Gazeba = 11,
    Grapes = 12,
    Fountain = 13,
}
