using System.Numerics;
using Engine.Scenes;
using Game.Core.Items;

namespace Game.App.Tests.Player;

/// <summary>
/// One player body in an open field, read by the shipped bindings: a dynamic rigid body with its movement circle, the
/// player rig with the built-in tuning, and a hit entry and an extraction channel that a test sets. One frame is one
/// physics step of 0.02 s.
/// </summary>
internal sealed class PlayerBody : IDisposable
{
    public const float Frame_sec = 0.02f;

    /// <param name="hitEntry">The body's real hit entry instead of the stand-in that a test sets by hand.</param>
    public PlayerBody(PlayerTuning? tuning = null, string? bindings = null, bool withTuning = true, bool hitEntry = false)
    {
        Scene = new AppScene();
        var problems = new List<string>();
        Input = Scene.Runtime.GetOrAddSystem<InputSystem>();
        Input.Actions = bindings is null
            ? InputActionAsset.Load(Path.Combine(AppScene.ShippedData, "Input", "bindings.json"), problems)
            : InputActionAsset.Parse(bindings, "test", problems);
        Assert.Empty(problems);
        Scene.Open("Field");
        Scene.Runtime.Construct(() =>
        {
            GameObject root = Scene.Runtime.CreateObject("Player_7");
            Body = root.AddComponent<Rigidbody2D>();
            Body.FixedRotation = true;
            root.AddComponent<CircleCollider2D>().Radius = 0.3f;
            if (hitEntry)
            {
                HitEntry = root.AddComponent<HitTarget>();
                root.AddComponent<BodyHits>().Body = HitEntry;
                HitEntry.Tuning = CombatTuning.BuiltIn;
            }
            else
            {
                Health = root.AddComponent<FakeHealth>();
            }
            Exit = root.AddComponent<FakeExtraction>();
            Rig = root.AddComponent<PlayerRig>();
            if (withTuning)
            {
                Rig.Tuning = tuning ?? new PlayerTuning();
            }
        });
    }

    public AppScene Scene { get; }

    public InputSystem Input { get; }

    public InputDevices Devices => Input.Devices;

    public Rigidbody2D Body { get; private set; } = null!;

    public PlayerRig Rig { get; private set; } = null!;

    public FakeHealth Health { get; private set; } = null!;

    public HitTarget HitEntry { get; private set; } = null!;

    public FakeExtraction Exit { get; private set; } = null!;

    public Vector2 Position => Body.Transform.Position2;

    public void Step(int frames = 1, float frame_sec = Frame_sec) => Scene.Step(frames, frame_sec);

    public void Stick(string name, Vector2 value) => Devices.SetStick(name, value);

    public void MoveStick(Vector2 value) => Stick("StickMove", value);

    public void AimStick(Vector2 value) => Stick("StickAim", value);

    public void Key(Key key, bool down) => Devices.SetKey(key, down);

    /// <summary>A key pressed in one frame and let go in the next, or held that many seconds first.</summary>
    public void Tap(Key key, float held_sec = 0f)
    {
        Key(key, true);
        Step(1 + (int)MathF.Ceiling(held_sec / Frame_sec));
        Key(key, false);
        Step();
    }

    public void Dispose() => Scene.Dispose();

    /// <summary>Stands in for the body's hit entry: a limp and a hidden flag the test sets and reads.</summary>
    public sealed class FakeHealth : Component, IBodyCondition
    {
        public bool IsLimping { get; set; }

        public bool IsBodyHidden { get; private set; }

        public int HideCalls { get; private set; }

        public void SetBodyHidden(bool hidden)
        {
            IsBodyHidden = hidden;
            HideCalls++;
        }
    }

    /// <summary>An extraction channel whose only working part is the exited flag.</summary>
    public sealed class FakeExtraction : Component, IExtractionChannel
    {
        public bool IsServer => false;

        public bool IsClient => false;

        public bool IsLocalPlayer => false;

        public bool IsExtracting => false;

        public float Remaining_sec => 0f;

        public float Duration_sec => 0f;

        public bool Exited { get; set; }

        public event Action<ItemStack[], ItemStack[], bool> ResultReceived
        {
            add { }
            remove { }
        }

        public void RequestStart()
        {
        }

        public void Publish(bool extracting, float duration_sec)
        {
        }

        public void SendResultToClient(ItemStack[] items, ItemStack[] equipment, bool save)
        {
        }

        public void MarkExited()
        {
        }
    }
}
