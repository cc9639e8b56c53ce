/*
 * Checks that SceneReferenceCheck.Verify refuses a scene in which a component's public reference
 * to a scene object or component is empty. Every case starts from a fully wired component, spoils
 * at most one field and compares the resulting error.
 */
using Crosstown.Engine.Core;
using Crosstown.Engine.Scenes;

namespace Crosstown.Engine.Tests.Scenes;

public sealed class SceneReferenceCheckTests
{
    /// <summary>
    /// The last value is the field the error must name, or null when the scene should pass. A hole
    /// in a collection is reported with its position: stops holds a transform at 0 and null at 1,
    /// giving "stops[1]".
    /// </summary>
    public static TheoryData<string, Action<Wired, SceneObject>, string?> Cases => new()
    {
        { "all filled", (_, _) => { }, null },
        { "a component left null", (w, _) => w.target = null, "target" },
        { "an object left null", (w, _) => w.marker = null, "marker" },
        { "a transform left null", (w, _) => w.anchor = null, "anchor" },
        { "a hole in an array", (w, o) => w.stops = [o.Transform, null!], "stops[1]" },
        { "a hole in a list", (w, o) => w.helpers = [o.GetComponent<Helper>()!, null!], "helpers[1]" },
        { "a list left null", (w, _) => w.helpers = null!, "helpers" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryPublicSceneReferenceMustBeFilledUnlessMarkedAsEmptyByDesign(string state, Action<Wired, SceneObject> arrange, string? missing)
    {
        using var test = new TestEngine();
        var scene = test.Engine.Scenes.Active;
        var target = scene.CreateObject("Target");
        target.AddComponent(new Helper());
        // The two attributed fields and note are left null here, so "all filled" passes only if
        // the check skips them.
        var wired = scene.CreateObject("Player").AddComponent(new Wired
        {
            target = target.GetComponent<Helper>(),
            marker = target,
            anchor = target.Transform,
            stops = [target.Transform],
            helpers = [target.GetComponent<Helper>()!],
        });
        arrange(wired, target);

        // Record.Exception returns null when nothing is thrown, so one body serves both outcomes.
        var error = Record.Exception(() => SceneReferenceCheck.Verify(scene));

        if (missing is null)
        {
            Assert.True(error is null, $"{state}: {error?.Message}");
        }
        else
        {
            var refused = Assert.IsType<SceneReferenceError>(error);
            // The whole message is compared, so it must name the scene, component type, object and
            // field.
            Assert.Equal($"scene '{scene.Name}': Wired on 'Player' has nothing in its field '{missing}'", refused.Message);
        }
    }

    public sealed class Helper : Component;

    public sealed class Wired : Component
    {
        public Helper? target;
        public SceneObject? marker;
        public Transform? anchor;
        /// <summary>
        /// Starts empty rather than null, since a null collection counts as missing.
        /// </summary>
        public Transform[] stops = [];
        public List<Helper> helpers = new();

        [FilledInPlay]
        public Helper? approached;

        [OptionalReference]
        public Helper? absentByDesign;

        // Not references to the scene: never checked.
        public string? note;
    }
}
