using System.Numerics;
using Brelvane.Bench;
using Brelvane.Engine.Rendering;
using BrelvaneFramework;
using BrelvaneTools.Menus;
using Menus;

// Usage: scripts/with-virtual-display.sh dotnet run -c Release --project bench/TrackCaptures [-- --out DIR] [--window WxH] [--level N]
// Races one level in a window with the autoplay bot and captures what the player sees of the track: the start, the
// camera under the goal gate on the second lap, the first time the camera comes near solid scenery other than the
// gate, each tunnel at a quarter, half and three quarters of its length and each jump's middle on the
// first lap, mid-race, the finish crossing and its effect, and the
// results board. Prints the camera's closest approach to the scenery.
using var run = CaptureRun.Open("TrackCaptures", args, "brelvane-track-captures");
if (run is null) return 2;
var host = run.Host;
host.Start(() =>
{
    GameBoot.Start(reset: true, level: run.Level);
    AutoplayBot.Enable();
});
string prefix = $"level{run.Level:00}-";
void Shot(string name) => run.Shot(prefix + name);

if (!run.StepUntil(() => LevelScript.Instance?.Player is { RaceStarted: true }, 60 * 60)) return 1;
host.Step(40);
Shot("start");

var conductor = LevelScript.Instance!;
var solids = LevelBuild.Current!.Solids;
var gate = conductor.Line!.Transform;
float closest = float.PositiveInfinity;
string closestWhere = "nothing";
bool gateShot = false, nearShot = false, midShot = false;
float half = conductor.MaxLap / 2f;
var level = LevelBuild.Current.Level;
var features = new List<(string Name, float At)>();
foreach (var tunnel in level.tunnels)
{
    for (int quarter = 1; quarter <= 3; quarter++) features.Add(("tunnel", tunnel.from + (tunnel.to - tunnel.from) * quarter / 4f));
}
foreach (var jump in level.jumps) features.Add(("jump", (jump.from + jump.to) / 2f));
while (StateManager.Instance is { CurrentState: GameState.GAME })
{
    host.Step();
    var view = Camera.Main;
    if (view is null) continue;
    var eye = view.Transform.Position;
    float clearance = solids.Clearance(eye, out int box);
    if (clearance < closest)
    {
        closest = clearance;
        closestWhere = solids.Describe(box) + FormattableString.Invariant($" on lap {conductor.PlayerLap} at {conductor.PlayerSplinePos:0.000}");
    }
    // The gate's banner passes 2.2 or more over the camera: nearer than that is something else.
    if (!nearShot && clearance < 2f)
    {
        nearShot = true;
        Shot("near-" + solids.Describe(box).Split(' ')[0].ToLowerInvariant());
    }
    var flat = new Vector2(eye.X - gate.Position.X, eye.Z - gate.Position.Z);
    if (!gateShot && conductor.PlayerLap >= 2 && flat.Length() < 3f)
    {
        gateShot = true;
        Shot("gate");
    }
    for (int i = features.Count - 1; i >= 0; i--)
    {
        if (conductor.PlayerLap != 1 || conductor.PlayerSplinePos < features[i].At) continue;
        Shot(FormattableString.Invariant($"{features[i].Name}{features[i].At:0.00}"));
        Console.WriteLine(FormattableString.Invariant($"  camera {clearance:0.00} from {solids.Describe(box)}, {Side(eye):0.0} right of the road, car {Side(conductor.Player!.Transform.Position):0.0}"));
        features.RemoveAt(i);
    }
    if (!midShot && conductor.PlayerLap - 1 + conductor.PlayerSplinePos >= half)
    {
        midShot = true;
        Shot("mid");
    }
}
Console.WriteLine(FormattableString.Invariant($"Level {run.Level}: the camera came within {closest:0.00} of {closestWhere}"));
host.Step(3);
Shot("finish");
host.Step(45);
Shot("finish-fx");
if (!run.StepUntil(() => DashboardPanel.Instance is { State: Menu.States.Shown, NextButton: { } next } && next.IsInteractable(), 60 * 30)) return 1;
host.Step(3);
Shot("board");
return 0;

// How far right of the road's middle a point lies (negative: left).
float Side(Vector3 point)
{
    var road = LevelBuild.Current!.Road.Spline;
    road.Evaluate(road.GetNearestRelativePosition(point), out var middle, out var tangent);
    return Vector3.Dot(point - middle, Vector3.Normalize(Vector3.Cross(Vector3.UnitY, tangent)));
}
