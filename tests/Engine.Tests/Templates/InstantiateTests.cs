using System.Numerics;
using Brelvane.Engine.Core;
using Brelvane.Engine.Hosting;
using Brelvane.Engine.Scenes;
using Brelvane.Engine.Tests.Support;
using EngineTemplates = Brelvane.Engine.Templates.TemplateLibrary;

namespace Brelvane.Engine.Tests.Templates;

public sealed class InstantiateTests : IDisposable
{
    private readonly GameHost _host = TestHost.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>A car template: a body whose fields point at two wheel children, and a sign outside it.</summary>
    private static (SceneObject Car, CarBody Body, WheelSpin Front, SceneObject Sign) BuildCar()
    {
        var sign = SceneObject.Create("Sign");
        var car = EngineTemplates.Create("Car");
        var front = SceneObject.Create("Front", car.Transform);
        var rear = SceneObject.Create("Rear", car.Transform);
        var body = car.AddComponent<CarBody>();
        var frontSpin = front.AddComponent<WheelSpin>();
        var rearSpin = rear.AddComponent<WheelSpin>();
        body.speed = 12.5f;
        body.Relabel("red");
        body.wheel = front.Transform;
        body.spin = rearSpin;
        body.wheels = [front.Transform, rear.Transform];
        body.parts = [frontSpin, body, rear.Transform];
        body.outside = sign;
        body.laps = [1, 2, 3];
        body.gears = [4, 5];
        frontSpin.body = body;
        frontSpin.rate = 9f;
        rearSpin.body = body;
        return (car, body, frontSpin, sign);
    }

    [Fact]
    public void Instantiate_ThreeObjectTemplate_RemapsInsideReferencesAndKeepsOutsideOnes()
    {
        var (car, body, front, sign) = BuildCar();

        var copy = EngineTemplates.Instantiate(car);

        var copyBody = copy.GetComponent<CarBody>()!;
        var copyFront = copy.Transform.Find("Front")!;
        var copyRear = copy.Transform.Find("Rear")!;
        Assert.Equal(("Car (Clone)", "Car"), (copy.Name, car.Name));
        Assert.Equal(("Front", "Rear"), (copyFront.Name, copyRear.Name));
        Assert.Same(copyFront, copyBody.wheel);
        Assert.Same(copyRear.GetComponent<WheelSpin>(), copyBody.spin);
        Assert.Equal([copyFront, copyRear], copyBody.wheels);
        Assert.Equal<Component>([copyFront.GetComponent<WheelSpin>()!, copyBody, copyRear], copyBody.parts);
        Assert.Same(sign, copyBody.outside);
        Assert.Same(copyBody, copyFront.GetComponent<WheelSpin>()!.body);
        Assert.Equal((12.5f, "red", 9f), (copyBody.speed, copyBody.Label, copyFront.GetComponent<WheelSpin>()!.rate));

        Assert.NotSame(body.laps, copyBody.laps);
        Assert.NotSame(body.gears, copyBody.gears);
        Assert.Equal([1, 2, 3], copyBody.laps);
        Assert.Same(front.Transform, body.wheel);
        Assert.Same(SceneManager.ActiveScene, copy.Scene);
    }

    [Fact]
    public void Copies_WakeOnlyOnceEveryFieldIsInPlace_AndTemplatesNeverWake()
    {
        var (car, body, _, _) = BuildCar();

        var copy = EngineTemplates.Instantiate(car, new Vector3(4f, 0f, 0f), Quaternion.Identity);
        _host.Step();

        var copyBody = copy.GetComponent<CarBody>()!;
        Assert.Equal("12.5|red|Front|Rear|2|3|Sign|4", copyBody.sawOnCreate);
        Assert.Equal((1, 0), (copyBody.created, body.created));
        Assert.Null(body.sawOnCreate);
        Assert.True(copyBody.IsActiveAndEnabled);
        Assert.False(body.IsActiveAndEnabled);
    }

    [Fact]
    public void Components_AreBuiltByTheirConstructors_AndOnlySerializedFieldsAreCopied()
    {
        var template = EngineTemplates.Create("Wheel");
        var spin = template.AddComponent<WheelSpin>();
        spin.notCopied = 50;
        spin.SetPrivate(60);
        spin.onSpin = () => { };
        spin.readOnlyList.Add(2);
        int constructedBefore = WheelSpin.Counter;

        var copy = EngineTemplates.Instantiate(spin);

        Assert.NotSame(spin, copy);
        Assert.Equal((5, 6, constructedBefore), (copy.notCopied, copy.PrivateNotCopied, copy.constructed));
        Assert.Null(copy.onSpin);
        Assert.Equal([1], copy.readOnlyList);
        Assert.Equal("Wheel (Clone)", copy.SceneObject.Name);
    }

    [Fact]
    public void DataClassesAndCurves_AreCopiedAnew_WhileAssetsAndOtherObjectsAreShared()
    {
        var template = EngineTemplates.Create("Gearbox");
        var child = SceneObject.Create("Anchor", template.Transform);
        var gearbox = template.AddComponent<Gearbox>();
        gearbox.tuning.grip = 3f;
        gearbox.tuning.anchor = child.Transform;
        gearbox.tuning.marks = [child, template];
        gearbox.tuning.next = gearbox.tuning;
        gearbox.pin = new Pin { at = child.Transform, weight = 2f };
        gearbox.pins = [new Pin { at = template.Transform }];
        gearbox.settings = new Shared { value = 1 };
        gearbox.offset = new Vector3(1f, 2f, 3f);

        var copy = EngineTemplates.Instantiate(gearbox);
        var copyAnchor = copy.SceneObject.Transform.Find("Anchor")!;

        Assert.NotSame(gearbox.tuning, copy.tuning);
        Assert.Equal(3f, copy.tuning.grip);
        Assert.Same(copyAnchor, copy.tuning.anchor);
        Assert.Equal([copyAnchor.SceneObject, copy.SceneObject], copy.tuning.marks);
        Assert.Same(copy.tuning, copy.tuning.next);
        Assert.NotSame(gearbox.torque, copy.torque);
        Assert.Equal(gearbox.torque.keys, copy.torque.keys);
        Assert.Equal((copyAnchor, 2f), (copy.pin.at, copy.pin.weight));
        Assert.Same(copy.SceneObject.Transform, Assert.Single(copy.pins).at);
        Assert.Same(gearbox.settings, copy.settings);
        Assert.Same(gearbox.plain, copy.plain);
        Assert.Equal(gearbox.offset, copy.offset);
    }

    [Fact]
    public void CallbacksInsideCopiedStructs_StartEmpty_WhileTheirOtherMembersAreCopied()
    {
        var template = EngineTemplates.Create("Gearbox");
        var gearbox = template.AddComponent<Gearbox>();
        gearbox.pin = new Pin { at = template.Transform, weight = 2f, onPlaced = () => { } };
        gearbox.pins = [new Pin { at = template.Transform, onPlaced = () => { } }];

        var copy = EngineTemplates.Instantiate(gearbox);

        Assert.Equal((copy.SceneObject.Transform, 2f, null), (copy.pin.at, copy.pin.weight, copy.pin.onPlaced));
        Assert.Null(Assert.Single(copy.pins).onPlaced);
        Assert.NotNull(gearbox.pin.onPlaced);
    }

    [Fact]
    public void Copy_KeepsFlagsLayersTagsPlacementAndTransformType()
    {
        var root = EngineTemplates.Create<WideTransform>("Panel");
        var wide = (WideTransform)root.Transform;
        wide.width = 320f;
        wide.Pivot = new Vector2(0f, 1f);
        root.Tag = "Menu";
        root.Layer = 5;
        var hidden = SceneObject.Create("Hidden", root.Transform);
        hidden.SetActive(false);
        hidden.AddComponent<CarBody>();
        hidden.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        hidden.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        hidden.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        var off = root.AddComponent<WheelSpin>();
        off.Enabled = false;

        var copy = EngineTemplates.Instantiate(root);
        _host.Step();

        var copyWide = Assert.IsType<WideTransform>(copy.Transform);
        Assert.Equal((320f, new Vector2(0f, 1f)), (copyWide.width, copyWide.Pivot));
        Assert.Equal(("Menu", 5), (copy.Tag, copy.Layer));
        var copyHidden = copy.Transform.Find("Hidden")!;
        Assert.False(copyHidden.SceneObject.ActiveSelf);
        Assert.Equal(0, copyHidden.GetComponent<CarBody>()!.created);
        Assert.Equal((hidden.Transform.LocalPosition, hidden.Transform.LocalRotation, hidden.Transform.LocalScale),
            (copyHidden.LocalPosition, copyHidden.LocalRotation, copyHidden.LocalScale));
        Assert.False(copy.GetComponent<WheelSpin>()!.Enabled);
        Assert.False(copy.GetComponent<WheelSpin>()!.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 6f)]
    public void UnderAParent_KeepWorldChoosesBetweenLocalAndWorldPlacement(bool keepWorld, float expectedX)
    {
        var holder = SceneObject.Create("Holder");
        holder.Transform.Position = new Vector3(5f, 0f, 0f);
        var item = SceneObject.Create("Item", holder.Transform);
        item.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var shelf = SceneObject.Create("Shelf");

        var copy = EngineTemplates.Instantiate(item, shelf.Transform, keepWorld);

        Assert.Same(shelf.Transform, copy.Transform.Parent);
        Assert.Equal(expectedX, copy.Transform.Position.X, 4);
    }

    [Fact]
    public void WithPositionAndRotation_UnderARotatedParent_EndsAtThatWorldPlacement()
    {
        var (car, _, _, _) = BuildCar();
        var parent = SceneObject.Create("Track");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);

        var copy = EngineTemplates.Instantiate(car, new Vector3(1f, 2f, 3f), rotation, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), copy.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, copy.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void LiveObject_IsCopiedLikeATemplate()
    {
        var live = SceneObject.Create("Live");
        var body = live.AddComponent<CarBody>();
        var child = SceneObject.Create("Child", live.Transform);
        body.wheel = child.Transform;
        _host.Step();

        var copy = EngineTemplates.Instantiate(body);
        _host.Step();

        Assert.Equal((1, 1), (body.created, copy.created));
        Assert.Same(copy.Transform.Find("Child"), copy.wheel);
        Assert.Same(child.Transform, body.wheel);
    }

    [Fact]
    public void DestroyedOriginalOrParent_IsRejected()
    {
        var template = EngineTemplates.Create("Gone");
        var spin = template.AddComponent<WheelSpin>();
        var parent = SceneObject.Create("Parent");
        Objects.DestroyImmediate(parent);

        Assert.Throws<ArgumentException>(() => EngineTemplates.Instantiate(template, parent.Transform));
        Objects.DestroyImmediate(template);
        Assert.Throws<ArgumentException>(() => EngineTemplates.Instantiate(template));
        Assert.Throws<ArgumentException>(() => EngineTemplates.Instantiate(spin));
    }
}
