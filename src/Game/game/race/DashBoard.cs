using Brelvane.Engine.Core;

/// <summary>The live ranking of the level's cars, by lap then by distance along the road.</summary>
/// <remarks>Updates every physics step after the cars' positions, so it ranks the positions the cars measured this step.</remarks>
[ExecutionOrder(10)]
public class DashBoard : Component
{
    [Serialized] private CarPosition[] _cars = [];

    public readonly List<CarPosition> _carsRank = [];

    /// <summary>All cars of the level, player included, in scene order.</summary>
    public CarPosition[] Cars
    {
        get => _cars;
        set => _cars = value ?? [];
    }

    public void InitDashBoard(int maxLap)
    {
        foreach (var car in _cars)
        {
            car.Lap = 0;
            _carsRank.Add(car);
        }
    }

    /// <summary>Whether the leading car is the player's.</summary>
    public bool GetRaceRanking() => _carsRank.Count > 0 && _carsRank[0].Player;

    public List<CarPosition> GetRank() => _carsRank;

    protected override void OnPhysicsStep()
    {
        if (_carsRank.Count == 0) return;
        if (StateManager.Instance is not { CurrentState: GameState.GAME or GameState.MENU }) return;
        SortStable(_carsRank);
        for (int i = 0; i < _carsRank.Count; i++)
        {
            if (_carsRank[i].CurrentRankInCircuit != i) _carsRank[i].UpdateRank(i);
        }
    }

    /// <summary>Insertion sort: stable, so cars equal on both keys keep the previous ranking's order, and it allocates nothing.</summary>
    private static void SortStable(List<CarPosition> cars)
    {
        for (int i = 1; i < cars.Count; i++)
        {
            var car = cars[i];
            int j = i - 1;
            while (j >= 0 && Ahead(car, cars[j]))
            {
                cars[j + 1] = cars[j];
                j--;
            }
            cars[j + 1] = car;
        }
    }

    private static bool Ahead(CarPosition a, CarPosition b) =>
        a.Lap > b.Lap || (a.Lap == b.Lap && a.CarPosOnSpline > b.CarPosOnSpline);
}
