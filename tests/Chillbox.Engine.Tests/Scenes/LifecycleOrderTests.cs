/*
 * Pins the order of component callbacks as objects are created, switched on and off, and
 * destroyed. Each scenario gets a new World and one shared list: Recorder components add their
 * callbacks, Frame adds a bar before it steps, and Run adds its own actions in brackets. The list
 * joined by spaces must equal the table's text, so an extra or missing callback fails just like a
 * wrong order. A new scenario needs a row in Scenarios and a case in Run under the same name.
 */
using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Tests.Scenes;

public sealed class LifecycleOrderTests
{
    /// <summary>
    /// Read a row from left to right: callbacks after a bar ran in that frame or by the bracketed
    /// action they follow, and those before the first bar ran without a frame. Start comes once, in
    /// the first frame that begins with the component enabled, and a frame finishes one phase for
    /// all components before the next phase.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "create", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate | A.Update A.LateUpdate" },
        { "create-disabled-object", "| | (activate) A.Awake A.OnEnable | A.Start A.Update A.LateUpdate" },
        { "disable-enable", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate (disable) A.OnDisable | (enable) A.OnEnable | A.Update A.LateUpdate" },
        { "disabled-before-start", "A.Awake A.OnEnable (disable) A.OnDisable | | (enable) A.OnEnable | A.Start A.Update A.LateUpdate" },
        { "destroy", "A.Awake A.OnEnable | A.Start A.Update A.LateUpdate (destroy) | A.OnDisable A.OnDestroy |" },
        { "destroy-immediate-before-start", "A.Awake A.OnEnable (destroy-now) A.OnDisable A.OnDestroy | |" },
        { "parent-deactivation", "P.Awake P.OnEnable C.Awake C.OnEnable | P.Start C.Start P.Update C.Update P.LateUpdate C.LateUpdate (deactivate-parent) P.OnDisable C.OnDisable | (activate-parent) P.OnEnable C.OnEnable | P.Update C.Update P.LateUpdate C.LateUpdate" },
        { "destroy-during-update", "A.Awake A.OnEnable B.Awake B.OnEnable | A.Start B.Start A.Update A.LateUpdate B.OnDisable B.OnDestroy | A.Update A.LateUpdate" },
        { "add-during-update", "A.Awake A.OnEnable | A.Start A.Update N.Awake N.OnEnable A.LateUpdate | N.Start A.Update N.Update A.LateUpdate N.LateUpdate" },
        { "destroy-parent-with-child", "P.Awake P.OnEnable C.Awake C.OnEnable | P.Start C.Start P.Update C.Update P.LateUpdate C.LateUpdate (destroy-parent) | P.OnDisable C.OnDisable C.OnDestroy P.OnDestroy" },
        { "never-active-destroyed", "| (destroy) |" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_follow_the_documented_order(string scenario, string expected)
    {
        var world = new World();
        var log = new List<string>();
        Run(world, log, scenario);
        Assert.Equal(expected, string.Join(" ", log).Trim());
    }

    private static void Frame(World world, List<string> log)
    {
        // Logged before the step, so the bar opens the frame whose callbacks follow it.
        log.Add("|");
        world.Step(1f / 60f);
    }

    private static void Run(World world, List<string> log, string scenario)
    {
        switch (scenario)
        {
            case "create":
                // Awake and OnEnable run inside AddComponent, since the object is active, and so
                // come before the first bar.
                Recorder.Add(world.CreateObject("a"), "A", log);
                Frame(world, log);
                Frame(world, log);
                break;
            case "create-disabled-object":
                {
                    var o = world.CreateObject("a");
                    // Switched off before the component is added, which holds back even Awake
                    // until the object is activated; the two empty frames show it.
                    o.SetActive(false);
                    Recorder.Add(o, "A", log);
                    Frame(world, log);
                    Frame(world, log);
                    log.Add("(activate)");
                    o.SetActive(true);
                    Frame(world, log);
                    break;
                }

            case "disable-enable":
                {
                    var a = Recorder.Add(world.CreateObject("a"), "A", log);
                    Frame(world, log);
                    log.Add("(disable)");
                    // The setter calls OnDisable before the next bar; enabling again gives
                    // OnEnable but no second Start.
                    a.Enabled = false;
                    Frame(world, log);
                    log.Add("(enable)");
                    a.Enabled = true;
                    Frame(world, log);
                    break;
                }

            case "disabled-before-start":
                {
                    var a = Recorder.Add(world.CreateObject("a"), "A", log);
                    log.Add("(disable)");
                    // Disabled before any frame, so Start is held back for two frames and runs in
                    // the third, ahead of the first Update.
                    a.Enabled = false;
                    Frame(world, log);
                    Frame(world, log);
                    log.Add("(enable)");
                    a.Enabled = true;
                    Frame(world, log);
                    break;
                }

            case "destroy":
                {
                    var o = world.CreateObject("a");
                    Recorder.Add(o, "A", log);
                    Frame(world, log);
                    log.Add("(destroy)");
                    // No callback runs here: OnDisable and OnDestroy come in the next frame, which
                    // no longer calls Update.
                    world.Destroy(o);
                    Frame(world, log);
                    Frame(world, log);
                    break;
                }

            case "destroy-immediate-before-start":
                {
                    var o = world.CreateObject("a");
                    Recorder.Add(o, "A", log);
                    log.Add("(destroy-now)");
                    // Unlike Destroy, this runs both callbacks inside the call. Start never comes,
                    // as no frame has passed.
                    world.DestroyImmediate(o);
                    Frame(world, log);
                    Frame(world, log);
                    break;
                }

            case "parent-deactivation":
                {
                    var p = world.CreateObject("p");
                    Recorder.Add(p, "P", log);
                    var c = world.CreateObject("c", p.Transform);
                    Recorder.Add(c, "C", log);
                    Frame(world, log);
                    log.Add("(deactivate-parent)");
                    // The child is not switched itself, yet it gets OnDisable along with its
                    // parent, and after it.
                    p.SetActive(false);
                    Frame(world, log);
                    log.Add("(activate-parent)");
                    p.SetActive(true);
                    Frame(world, log);
                    break;
                }

            case "destroy-during-update":
                {
                    var a = Recorder.Add(world.CreateObject("a"), "A", log);
                    var b = world.CreateObject("b");
                    Recorder.Add(b, "B", log);
                    // B has had its Start in this frame but loses its Update and LateUpdate; its
                    // OnDisable and OnDestroy wait until A's LateUpdate is done.
                    a.OnUpdate = () => world.Destroy(b);
                    Frame(world, log);
                    // Keeps the second frame from destroying B again.
                    a.OnUpdate = null;
                    Frame(world, log);
                    break;
                }

            case "add-during-update":
                {
                    var a = Recorder.Add(world.CreateObject("a"), "A", log);
                    a.OnUpdate = () =>
                    {
                        // N wakes at once, inside A's Update, but gets no LateUpdate in this
                        // frame; its Start and Update follow in the next.
                        Recorder.Add(world.CreateObject("n"), "N", log);
                        // Without this the second frame would add another N.
                        a.OnUpdate = null;
                    };
                    Frame(world, log);
                    Frame(world, log);
                    break;
                }

            case "destroy-parent-with-child":
                {
                    var p = world.CreateObject("p");
                    Recorder.Add(p, "P", log);
                    Recorder.Add(world.CreateObject("c", p.Transform), "C", log);
                    Frame(world, log);
                    log.Add("(destroy-parent)");
                    // Teardown is nested: the parent is disabled first but destroyed last, after
                    // its child.
                    world.Destroy(p);
                    Frame(world, log);
                    break;
                }

            case "never-active-destroyed":
                {
                    var o = world.CreateObject("a");
                    o.SetActive(false);
                    Recorder.Add(o, "A", log);
                    Frame(world, log);
                    log.Add("(destroy)");
                    // The component never woke, so no callback runs, not even OnDestroy.
                    world.Destroy(o);
                    Frame(world, log);
                    break;
                }

            default:
                // Catches a row in Scenarios that has no case here.
                throw new ArgumentException(scenario);
        }
    }

    private sealed class Recorder : Component
    {
        private string label = "?";
        private List<string> log = [];

        /// <summary>
        /// Lets a scenario act in the middle of a frame, from inside Update.
        /// </summary>
        public Action? OnUpdate { get; set; }

        public static Recorder Add(SceneObject o, string label, List<string> log)
        {
            // NOTE: the label must be known before Awake runs inside AddComponent.
            var r = new Recorder { label = label, log = log };
            o.AddComponent(r);
            return r;
        }

        protected override void Awake() => log.Add(label + ".Awake");

        protected override void OnEnable() => log.Add(label + ".OnEnable");

        protected override void Start() => log.Add(label + ".Start");

        protected override void Update()
        {
            log.Add(label + ".Update");
            // Called after the entry is logged, so whatever it sets off appears behind this
            // Update.
            OnUpdate?.Invoke();
        }

        protected override void LateUpdate() => log.Add(label + ".LateUpdate");

        protected override void OnDisable() => log.Add(label + ".OnDisable");

        protected override void OnDestroy() => log.Add(label + ".OnDestroy");
    }
}
