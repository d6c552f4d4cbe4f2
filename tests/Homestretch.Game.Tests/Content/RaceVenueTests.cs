/*
 * Builds a whole race course in a headless game and inspects the result as a scene. Boot runs
 * RaceVenue.Build as the scene's builder and hands back both the game and the venue, and the
 * caller disposes the game. One test walks the venue's hierarchy and passes its meshes to
 * MeshChecks; the other opens the gate and lets time run.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Content.Track;

namespace Homestretch.Game.Tests.Content;

[Collection("Runtime")]
public sealed class RaceVenueTests
{
    /// <summary>
    /// The venue is set from inside the scene builder, so it can be read only once the scene has
    /// been built.
    /// </summary>
    private static (HeadlessGame Game, RaceVenue Venue) Boot(TrackLayout layout)
    {
        RaceVenue? venue = null;
        var game = HeadlessGame.Boot([new SceneEntry("Course", rt => venue = RaceVenue.Build(rt, layout))]);
        game.StepFrames();
        return (game, venue!);
    }

    private static List<MeshRenderer> Renderers(Transform root)
    {
        var list = new List<MeshRenderer>();
        void Walk(Transform t)
        {
            // One list is shared by the whole walk, so the count relies on GetComponents adding to
            // it rather than clearing it.
            t.GameObject.GetComponents(list);
            foreach (var child in t.Children) Walk(child);
        }
        Walk(root);
        return list;
    }

    public static TheoryData<string> Layouts => new() { "Oval", "Kidney" };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheCourseIsAFewStaticLowPolyMeshes(string name)
    {
        var (game, venue) = Boot(name == "Oval" ? TrackLayout.Oval() : TrackLayout.Kidney());
        using var _ = game;
        var renderers = Renderers(venue.Root.Transform);

        Assert.InRange(renderers.Count, 15, 40);
        Assert.InRange(renderers.Sum(r => r.Mesh!.Vertices.Length), 8000, 30000);
        foreach (var r in renderers)
        {
            MeshChecks.AssertValid(r.Mesh!);
            Assert.True(MeshChecks.NormalAgreement(r.Mesh!, -0.3f) == 1f, $"{r.GameObject.Transform.Path} has faces turned the wrong way");
            // Flags and the direct children of the gate doors move, so they must not be marked
            // static; the rest must be.
            bool moves = r.GameObject.GetComponent<FlagWave>() is not null || r.Transform.Parent?.GameObject.GetComponent<StartGateDoors>() is not null;
            Assert.Equal(!moves, r.Static);
        }
        Assert.Equal(3, venue.Crowd.Count);
        Assert.Equal(10, renderers.Count(r => r.Transform.Parent?.GameObject == venue.GateDoors.GameObject));

        var line = venue.FinishLine.GetComponent<MeshRenderer>()!.Mesh!;
        // The vertices are averaged as stored, with no transform applied, so the line has to be
        // modelled at its place on the course.
        var centre = line.Vertices.Aggregate(Vector3.Zero, (a, v) => a + v) / line.Vertices.Length;
        Assert.InRange(Vector3.Distance(centre, venue.Layout.Finish.Position), 0f, 0.5f);
    }

    [Fact]
    public void TheGateOpensAndFlagsWaveOnTheirOwn()
    {
        var (game, venue) = Boot(TrackLayout.Oval());
        using var _ = game;
        var flag = venue.Flags[0].Transform;
        var before = flag.LocalRotation;
        var leaf = venue.GateDoors.Transform.GetChild(0);
        var forward = venue.Layout.Start.Forward;
        Vector3 LeafReach() => leaf.TransformDirection(Vector3.UnitX);

        // A closed leaf lies across the track: 0.05 allows about 3 degrees either way, while 0.9
        // below allows about 26 degrees from straight ahead.
        Assert.InRange(Vector3.Dot(LeafReach(), forward), -0.05f, 0.05f);
        venue.GateDoors.Open();
        game.StepSeconds(0.5f);

        Assert.Equal(1f, venue.GateDoors.Openness);
        Assert.True(Vector3.Dot(LeafReach(), forward) > 0.9f, "the leaf swung forward, out of the horse's way");
        Assert.NotEqual(before, flag.LocalRotation);
    }
}
