/*
 * Turns a cut-scene record into a scene object that is left switched off and plays when something
 * switches it on. Build creates the root and an empty timeline asset, lets the four Add methods
 * fill it with tracks, and then hands it to the activator. Record positions get the caller's
 * offset, while times go in unchanged. Screen makes the bars and the skip button separately; its
 * object reaches AddEvents inside the CutsceneEnds given to Build, so it has to exist first.
 */
using System.Numerics;
using Crosstown.Engine.Core;
using Crosstown.Engine.Input;
using Crosstown.Engine.Rendering;
using Crosstown.Engine.Scenes;
using Crosstown.Engine.Timeline;
using Crosstown.Engine.UI;
using Crosstown.Game.Content;
using Crosstown.Game.Screens;

namespace Crosstown.Game.Missions;

/// <summary>
/// Builds cut-scenes from their records: a timeline with the cinematic camera's shots, the actors'
/// moves and shown spans, the slow-motion signals, and an events object the timeline keeps on for
/// the whole cut-scene, so that switching it off at the end (or at a skip) calls the end bindings.
/// </summary>
internal static class CutsceneWiring
{
    private const float BarHeight = 80f;

    /// <summary>The letterbox bars and the skip button, shown while a cut-scene plays.</summary>
    public static (SceneObject Screen, Button Skip) Screen(Scene scene, TimelineManager player)
    {
        var ui = new UiBuilder(scene);
        var canvas = ui.Canvas("Cut-scene Screen", 30);
        var black = Color.FromHex("#000000");
        // Both bars stretch over the full width (anchors 0 to 1 in X) at a fixed height; Y 0 is
        // the top edge and Y 1 the bottom.
        ui.Image(canvas, "Top Bar", new UiPlace(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 0f), Vector2.Zero, new Vector2(0f, BarHeight)), black);
        ui.Image(canvas, "Bottom Bar", new UiPlace(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(0f, BarHeight)), black);
        var skip = ui.Button(canvas, "Skip Button", UiPlace.BottomRight(-24f, -8f, 180f, 64f), "Skip", player.SkipTimeLineReward, Key.Tab, ScreenStyle.Teal);
        // Stays off until a cut-scene's start event, registered in AddEvents, shows it.
        canvas.SceneObject.SetActive(false);
        return (canvas.SceneObject, skip);
    }

    /// <summary>An inactive object that plays the cut-scene each time it is switched on.</summary>
    public static SceneObject Build(Scene scene, Transform parent, CutsceneInfo info, Vector3 offset, Camera cinematic, CutsceneEnds ends)
    {
        var root = scene.CreateObject($"Cut-scene {info.Name}", parent);
        // Switched off before its components are added, so that building does not start playback.
        root.SetActive(false);
        var timeLine = root.AddComponent(new TimeLine());
        var asset = new TimelineAsset(info.Name, info.Duration);
        AddShots(asset, info, offset, cinematic);
        AddActors(scene, root, asset, info, offset);
        AddSignals(asset, info, timeLine);
        AddEvents(scene, root, asset, info, ends);
        root.AddComponent(new TimeLineActivator { playableAsset = asset, timeLine = timeLine });
        return root;
    }

    private static void AddShots(TimelineAsset asset, CutsceneInfo info, Vector3 offset, Camera cinematic)
    {
        // The shots share one transform track because they all drive the same camera; each adds a
        // pose at its start and its end.
        var moves = asset.AddTrack(new TransformTrack(cinematic.Transform));
        var cuts = asset.AddTrack(new CameraShotTrack());
        foreach (var shot in info.Shots)
        {
            // Looking needs no offset: camera and target would shift alike, which leaves the
            // direction as it is.
            moves.AddKeyframe(shot.Start, shot.From.Position + offset, Looking(shot.From));
            moves.AddKeyframe(shot.End, shot.To.Position + offset, Looking(shot.To));
            cuts.AddShot(shot.Start, shot.End, cinematic);
        }
    }

    private static void AddActors(Scene scene, SceneObject root, TimelineAsset asset, CutsceneInfo info, Vector3 offset)
    {
        foreach (var actor in info.Actors)
        {
            var body = scene.CreateObject(actor.Name, root.Transform);
            body.SetActive(false);
            if (actor.Kind == BodyShape.Car)
            {
                MissionShapes.CarBody(scene, body, actor.Color);
            }
            else
            {
                MissionShapes.Figure(scene, body, actor.Color);
            }

            var moves = asset.AddTrack(new TransformTrack(body.Transform));
            foreach (var key in actor.Keys)
            {
                moves.AddKeyframe(key.Time, key.Position + offset, MissionShapes.Yaw(key.Yaw));
            }

            // Without an Until the actor stays to the end: From 2 in a cut-scene of length 10
            // gives the span 2 to 10.
            asset.AddTrack(new ActivationTrack(body)).AddSpan(actor.From, actor.Until ?? info.Duration);
        }
    }

    private static void AddSignals(TimelineAsset asset, CutsceneInfo info, TimeLine timeLine)
    {
        if (info.Signals.Count == 0)
        {
            return;
        }

        var signals = asset.AddTrack(new SignalTrack());
        foreach (var signal in info.Signals)
        {
            float scale = signal.Scale;
            // Any action but the two named here becomes SlowMoOff, so a new SignalAction needs its
            // own case.
            Action action = signal.Action switch
            {
                SignalAction.SlowMoON => timeLine.SlowMoON,
                SignalAction.SlowMoONCustom => () => timeLine.SlowMoONCustom(scale),
                _ => timeLine.SlowMoOff,
            };
            signals.AddMarker(signal.Time, action);
        }
    }

    // Kept on from the first moment to the last: its end is the cut-scene's end, skipped or not.
    private static void AddEvents(Scene scene, SceneObject root, TimelineAsset asset, CutsceneInfo info, CutsceneEnds ends)
    {
        var holder = scene.CreateObject("Start and End Events", root.Transform);
        holder.SetActive(false);
        var events = holder.AddComponent(new TimeLineStartEndEvents());
        events.OnTimeLineStart.Add(() => ends.Screen.SetActive(true));
        events.OnTimeLineEnd.Add(() => ends.Screen.SetActive(false));
        foreach (var binding in info.EndBindings)
        {
            // For runs now, not at the cut-scene's end, so an unknown binding throws during the
            // build.
            events.OnTimeLineEnd.Add(ends.For(binding));
        }

        asset.AddTrack(new ActivationTrack(holder)).AddSpan(0, info.Duration);
    }

    /// <summary>
    /// Yaw turns from +Z towards +X, and positive pitch tips the view down, hence the minus. From
    /// (0, 10, 0) towards (10, 0, 0), forward is about (0.71, -0.71, 0), giving yaw 90 and pitch 45
    /// degrees. The two points must differ, or there is no direction to normalize.
    /// </summary>
    private static Quaternion Looking(CameraPoseInfo pose)
    {
        var forward = Vector3.Normalize(pose.LookAt - pose.Position);
        float yaw = MathF.Atan2(forward.X, forward.Z);
        // Rounding can leave Y slightly beyond 1 or -1, where Asin would return NaN.
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
