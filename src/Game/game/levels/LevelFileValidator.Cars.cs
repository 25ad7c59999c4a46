using System.Numerics;

internal sealed partial class LevelFileValidator
{
    private string? CheckProps()
    {
        var props = _level.props;
        if (props is null) return Missing("props");
        if (props.Count > MaximumProps) return Fail("props", $"{props.Count} props; a level has at most {MaximumProps}");
        var road = _level.road;
        var ground = road.ToSpline(flat: true);
        for (int i = 0; i < props.Count; i++)
        {
            string field = $"props[{i}]";
            if (props[i] is not { } prop) return Missing(field);
            if (Array.IndexOf(PropData.Kinds, prop.kind) < 0)
                return Fail(field + ".kind", $"\"{prop.kind}\" is not a prop (known: {string.Join(", ", PropData.Kinds)})");
            if (!IsFinite(prop.position)) return Fail(field + ".position", "must be a finite position");
            string? size = Positive(field + ".scale", prop.scale) ?? (float.IsFinite(prop.yaw) ? null : Fail(field + ".yaw", "must be finite"));
            if (size is not null) return size;
            // Props stand beyond the barriers, measured on the ground so a hill's height does not hide a prop under it.
            var flat = prop.position with { Y = 0f };
            float distance = Vector3.Distance(ground.GetPosition(ground.GetNearestRelativePosition(flat)), flat);
            float clearance = road.width / 2f + road.barrierOffset + prop.scale;
            if (distance < clearance)
                return Fail(field + ".position", $"stands {Number(distance)} from the road's centre line; props need at least {Number(clearance)}");
        }
        return null;
    }

    private string? CheckCars()
    {
        var cars = _level.cars;
        if (cars is null) return Missing("cars");
        if (cars.Count > MaximumCars) return Fail("cars", $"{cars.Count} cars; a race has at most {MaximumCars}");
        int players = 0;
        for (int i = 0; i < cars.Count; i++)
        {
            string field = $"cars[{i}]";
            if (cars[i] is not { } car) return Missing(field);
            if (car.driver == CarData.Player) players++;
            else if (car.driver != CarData.Opponent)
                return Fail(field + ".driver", $"\"{car.driver}\" is neither \"{CarData.Player}\" nor \"{CarData.Opponent}\"");
            if (string.IsNullOrWhiteSpace(car.name)) return Fail(field + ".name", "a car needs a driver's name");
            if (string.IsNullOrWhiteSpace(car.flag)) return Fail(field + ".flag", "a car needs a flag");
            if (car.line < 0 || car.line >= _level.racingLines.Count)
                return Fail(field + ".line", $"{car.line} is not a racing line (the level has {_level.racingLines.Count})");
            if (car.grid < 0) return Fail(field + ".grid", $"{car.grid} is not a grid slot");
            for (int j = 0; j < i; j++)
            {
                if (cars[j].grid == car.grid) return Fail(field + ".grid", $"slot {car.grid} is already taken by cars[{j}]");
            }
            string? handling = CheckTuning(field + ".tuning", car.tuning) ?? CheckProfile(field + ".profile", car.profile);
            if (handling is not null) return handling;
        }
        if (players != 1) return Fail("cars", $"{players} cars have driver \"{CarData.Player}\"; a level needs exactly one");
        return null;
    }

    private string? CheckTuning(string field, CarTuningData? tuning)
    {
        if (tuning is null) return Missing(field);
        if (tuning.toSplineCurve is not { Count: > 0 }) return Fail(field + ".toSplineCurve", "needs at least one key");
        if (tuning.accelerationCurve is not { Count: > 0 }) return Fail(field + ".accelerationCurve", "needs at least one key");
        return Positive(field + ".maxSpeed", tuning.maxSpeed)
            ?? (tuning.maxSpeed <= MaximumCarSpeed ? null : Fail(field + ".maxSpeed", $"{Number(tuning.maxSpeed)} is above the {Number(MaximumCarSpeed)} a car may reach"))
            ?? Within(field + ".basicSpeed", tuning.basicSpeed, 0f, tuning.maxSpeed)
            ?? Within(field + ".hitCarFrictionDrag", tuning.hitCarFrictionDrag, 0f, 1f)
            ?? Within(field + ".hitBarrierFrictionDrag", tuning.hitBarrierFrictionDrag, 0f, 1f)
            ?? AtLeast(field + ".frictionRecoverTime", tuning.frictionRecoverTime, 0f)
            ?? AtLeast(field + ".toSplineHelperFactor", tuning.toSplineHelperFactor, 0f)
            ?? AtLeast(field + ".accelerationInertia", tuning.accelerationInertia, 0f)
            ?? AtLeast(field + ".deceleratioInertia", tuning.deceleratioInertia, 0f)
            ?? AtLeast(field + ".accelerationTime", tuning.accelerationTime, 0f)
            ?? AtLeast(field + ".decelerationTime", tuning.decelerationTime, 0f)
            ?? AtLeast(field + ".torqueAccelerationMultiplier", tuning.torqueAccelerationMultiplier, 0f)
            ?? AtLeast(field + ".torqueAccelerationTimer", tuning.torqueAccelerationTimer, 0f)
            ?? AtLeast(field + ".snowInertiaAdditionner", tuning.snowInertiaAdditionner, 0f);
    }

    private string? CheckProfile(string field, DriverProfileData? profile)
    {
        if (profile is null) return Missing(field);
        // The rubber band divides the lap gap by these bounds, so each must lie strictly on its own side of zero.
        if (!(profile.distFromPlayerMin < 0f)) return Fail(field + ".distFromPlayerMin", $"{Number(profile.distFromPlayerMin)} must be below 0");
        if (!(profile.distFromPlayerMax > 0f)) return Fail(field + ".distFromPlayerMax", $"{Number(profile.distFromPlayerMax)} must be above 0");
        return Within(field + ".splineAnticipation", profile.splineAnticipation, 0f, 1f)
            ?? Within(field + ".anticipationAngle", profile.anticipationAngle, 0f, 1f)
            ?? AtLeast(field + ".brakeTimer", profile.brakeTimer, 0f)
            ?? AtLeast(field + ".maxDistSpeed", profile.maxDistSpeed, 0f)
            ?? AtLeast(field + ".distInertie", profile.distInertie, 0f);
    }

    private string? CheckRanking()
    {
        var ranking = _level.ranking;
        if (ranking is null) return Missing("ranking");
        if (ranking.Count < _level.cars.Count)
            return Fail("ranking", $"{ranking.Count} entries for {_level.cars.Count} cars; every position needs one");
        for (int i = 0; i < ranking.Count; i++)
        {
            string field = $"ranking[{i}]";
            if (ranking[i] is not { } entry) return Missing(field);
            if (entry.rank < 1) return Fail(field + ".rank", $"{entry.rank} is not a position");
            if (entry.suffix is null) return Missing(field + ".suffix");
            string? size = Positive(field + ".textSize", entry.textSize);
            if (size is not null) return size;
        }
        return null;
    }

    private string? CheckCamera()
    {
        var camera = _level.camera;
        if (camera is null) return Missing("camera");
        return Within("camera.basicFov", camera.basicFov, MinimumFov, MaximumFov)
            ?? Within("camera.speedFov", camera.speedFov, MinimumFov, MaximumFov)
            ?? AtLeast("camera.damping", camera.damping, 0f);
    }

    private string? CheckTutorial()
    {
        var tutorial = _level.tutorial;
        if (tutorial is null) return null;
        if (tutorial.points is null) return Missing("tutorial.points");
        if (tutorial.points.Count < TutorialPointsUsed)
            return Fail("tutorial.points", $"{tutorial.points.Count} points; the tutorial uses {TutorialPointsUsed}");
        for (int i = 0; i < tutorial.points.Count; i++)
        {
            string? point = Within($"tutorial.points[{i}]", tutorial.points[i], 0f, 1f);
            if (point is not null) return point;
        }
        return Positive("tutorial.slowTimeScale", tutorial.slowTimeScale) ?? Within("tutorial.slowTimeScale", tutorial.slowTimeScale, 0f, 1f)
            ?? Positive("tutorial.slowDuration", tutorial.slowDuration);
    }
}
