namespace TightSpot.Game.Content.Cars;

/// <summary>The kind of car, which decides the shape of its body behind the windscreen.</summary>
public enum CarClass
{
    /// <summary>A short car whose roof runs down into a steep tailgate.</summary>
    Hatchback,
    /// <summary>A car with a separate boot below a sloping rear window.</summary>
    Saloon,
    /// <summary>A long roof that ends in a near-vertical tailgate.</summary>
    Estate,
    /// <summary>A tall, high-riding body with a square tail.</summary>
    Suv,
    /// <summary>A short cab and an open load bed.</summary>
    Pickup,
    /// <summary>One tall box from a short bonnet to the rear doors.</summary>
    Van,
    /// <summary>A low two-seater with a long sweep to the tail.</summary>
    SportsCoupe,
    /// <summary>A long bonnet, a short fastback roof and a wide stance.</summary>
    MuscleCar,
}
