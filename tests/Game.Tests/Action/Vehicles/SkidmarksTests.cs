/*
 * Checks skid marks from the stored sections up to the wheels that write them. Marks builds the
 * Skidmarks object, and one engine step starts it. Tests then call AddSkidMark, which returns a
 * running section number to pass in as the link of the next section, with -1 beginning a new
 * strip. A section lies in the array at its number modulo maxMarks, and a later step builds the
 * mesh from the links. The last tests leave the writing to the WheelSkidmarks components that
 * Skidmarks puts on wheel colliders.
 */
using System.Numerics;
using Game.Action.Vehicles;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;

namespace Game.Tests.Action.Vehicles;

/// <summary>The skid-mark strips: sections in a ring buffer, the mesh built from their links, and the wheels' writers.</summary>
public sealed class SkidmarksTests : IDisposable
{
    private readonly Engine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The object is put together inside the Construct scope so that maxMarks is set before the
    /// buffer is sized from it. Callers must step the engine once before they add sections.
    /// </summary>
    private Skidmarks Marks(int maxMarks = 1024, Vector3? at = null)
    {
        using (engine.Construct())
        {
            var go = engine.Create("Skidmarks");
            go.Transform.Position = at ?? Vector3.Zero;
            go.AddComponent<MeshRenderer>();
            var marks = go.AddComponent<Skidmarks>();
            marks.maxMarks = maxMarks;
            return marks;
        }
    }

    [Fact]
    public void It_fills_its_ring_buffer_gives_itself_a_mesh_and_moves_to_the_origin()
    {
        var marks = Marks(16, new Vector3(4f, 1f, 2f));
        engine.StepFrames(1);

        Assert.Equal(16, marks.skidmarks.Length);
        // A lastIndex of -1 means that a section has no predecessor, so an unused slot yields no
        // quad.
        Assert.All(marks.skidmarks, s => Assert.Equal(-1, s.lastIndex));
        Assert.NotNull(marks.GetComponent<MeshRenderer>()!.Mesh);
        // With the object at the origin, positions in its mesh match positions in the world.
        Assert.Equal(Vector3.Zero, marks.Transform.Position);
    }

    [Theory]
    [InlineData(-0.1f, -1, 0, 0f)]
    [InlineData(0.3f, 0, 1, 0.3f)]
    [InlineData(2.5f, 0, 1, 1f)]
    public void A_section_is_added_above_the_ground_with_its_intensity_held_to_one_and_none_for_a_negative_one(float intensity, int index, int count, float stored)
    {
        var marks = Marks();
        engine.StepFrames(1);

        var returned = marks.AddSkidMark(new Vector3(1f, 0f, 2f), Vector3.UnitY, intensity, -1);

        // The number returned is the count before the section was added: the first one gets 0
        // while numMarks becomes 1. A refused section returns -1 and leaves the count at 0.
        Assert.Equal((index, count), (returned, marks.numMarks));
        if (index >= 0)
        {
            // The stored point is raised by 0.02, from Y = 0 to Y = 0.02.
            Assert.Equal(new Vector3(1f, 0.02f, 2f), marks.skidmarks[0].pos);
            Assert.Equal(stored, marks.skidmarks[0].intensity);
            Assert.True(marks.updated);
        }
    }

    [Fact]
    public void A_linked_section_gets_its_edges_across_the_strip_and_gives_the_strip_start_the_same()
    {
        var marks = Marks();
        engine.StepFrames(1);

        // A strip's first section has no direction yet, since that comes from the step between two
        // sections. Its edges can be filled in only when the second one links to it.
        var first = marks.AddSkidMark(Vector3.Zero, Vector3.UnitY, 0.5f, -1);
        var second = marks.AddSkidMark(new Vector3(0f, 0f, 1f), Vector3.UnitY, 0.5f, first);
        var third = marks.AddSkidMark(new Vector3(0f, 0f, 2f), Vector3.UnitY, 0.5f, second);

        var (a, b, c) = (marks.skidmarks[first], marks.skidmarks[second], marks.skidmarks[third]);
        // The strip is 0.275 wide, so its edges lie 0.1375 to either side of the centre.
        var half = 0.275f / 2f;
        Assert.Equal(first, b.lastIndex);
        // Heading along +Z with the ground's normal up, the strip's left edge lies towards -X.
        Assert.True(Vector3.Distance(b.pos - new Vector3(half, 0f, 0f), b.posl) < 1e-5f);
        Assert.True(Vector3.Distance(b.pos + new Vector3(half, 0f, 0f), b.posr) < 1e-5f);
        // The tangent points across the strip towards the left edge: +Z crossed with the up normal
        // gives -X.
        Assert.Equal(new Vector4(-1f, 0f, 0f, 1f), b.tangent);

        // The strip's first section takes the second's direction and edges; later links leave it alone.
        Assert.Equal(b.tangent, a.tangent);
        Assert.Equal(b.posl, a.posl);
        Assert.Equal(b.posl, marks.skidmarks[first].posl);
        Assert.True(Vector3.Distance(c.pos - new Vector3(half, 0f, 0f), c.posl) < 1e-5f);
    }

    [Fact]
    public void The_ring_buffer_overwrites_the_oldest_sections()
    {
        var marks = Marks(4);
        engine.StepFrames(1);

        var last = -1;
        for (var i = 0; i < 6; i++)
        {
            last = marks.AddSkidMark(new Vector3(0f, 0f, i), Vector3.UnitY, 0.5f, last);
        }

        // Numbers keep counting past the buffer size. Six sections in four slots put number 5 in
        // slot 5 % 4 = 1, over number 1, and its link stays the running number 4 instead of a
        // slot.
        Assert.Equal(5, last);
        Assert.Equal(new Vector3(0f, 0.02f, 5f), marks.skidmarks[1].pos);
        Assert.Equal(4, marks.skidmarks[1].lastIndex);
    }

    /// <summary>
    /// Five sections have four links, all drawn. With eight in a buffer of eight the limit is 8 - 8
    /// = 0, so the link from 1 to 0 goes and six of seven remain. With twelve, sections 4 to 11 are
    /// held and the limit is 4, so the links to 3 and 4 go and six remain.
    /// </summary>
    [Theory]
    [InlineData(8, 5, 4)]

    // Once the buffer has filled, a link to section numMarks - maxMarks or older is left out.
    [InlineData(8, 8, 6)]
    [InlineData(8, 12, 6)]
    public void The_mesh_draws_a_quad_per_link_the_ring_buffer_still_holds(int maxMarks, int sections, int quads)
    {
        var marks = Marks(maxMarks);
        engine.StepFrames(1);
        var last = -1;
        for (var i = 0; i < sections; i++)
        {
            last = marks.AddSkidMark(new Vector3(0f, 0f, i), Vector3.UnitY, 0.2f + (0.05f * i), last);
        }

        // Adding sections only marks the data as updated; this step rebuilds the mesh and clears
        // the flag.
        engine.StepFrames(1);

        var mesh = marks.GetComponent<MeshRenderer>()!.Mesh!;
        // Each quad has four vertices of its own and shares none with its neighbours, hence 4
        // vertices and 6 indices per link.
        Assert.Equal(quads * 4, mesh.Vertices.Length);
        Assert.Equal(quads * 6, mesh.Triangles.Length);
        Assert.Equal(quads * 4, mesh.Tangents.Length);
        // Two triangles share the edge between vertices 1 and 2, and both wind the same way.
        Assert.Equal([0, 2, 1, 2, 3, 1], mesh.Triangles.Take(6));
        Assert.Equal(new Vector2(1f, 1f), mesh.Uvs[3]);
        Assert.All(mesh.Colors, col => Assert.Equal((0f, 0f, 0f), (col.R, col.G, col.B)));
        Assert.False(marks.updated);
    }

    [Fact]
    public void Every_wheel_collider_gets_a_writer_including_one_that_comes_later()
    {
        var marks = Marks();
        // This wheel exists before Skidmarks first runs, while the late one appears after start-up
        // and must be found by a later search.
        var early = engine.Create("Early").AddComponent<WheelCollider>();
        engine.StepFrames(1);
        Assert.NotNull(early.GetComponent<WheelSkidmarks>());
        Assert.True(marks.skidmake);

        var late = engine.Create("Late").AddComponent<WheelCollider>();
        engine.StepFrames(2);

        Assert.NotNull(late.GetComponent<WheelSkidmarks>());
        // Searching again must not give a second writer to a wheel that already has one.
        Assert.Single(early.GetComponents<WheelSkidmarks>());
        Assert.Equal(marks, late.GetComponent<WheelSkidmarks>()!.skidmarks);
    }

    [Fact]
    public void A_writer_without_skid_marks_in_the_scene_says_so()
    {
        // No Skidmarks object is made here, so the writer finds nothing to write to. It must log
        // the message and carry on without throwing.
        engine.Create("Wheel").AddComponent<WheelSkidmarks>();

        engine.StepFrames(2);

        Assert.Contains(engine.Log.Snapshot(), l => l.Text == "No skidmarks object found. Skidmarks will not be drawn");
        Assert.Equal(0, engine.ExceptionCount);
    }

    [Fact]
    public void A_tyre_sliding_sideways_lays_one_strip_which_ends_when_it_grips_again()
    {
        var marks = Marks();
        var street = engine.Create("Street");
        street.Transform.Position = new Vector3(0f, -0.5f, 0f);
        street.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        var car = engine.Create("Sled");
        car.Transform.Position = new Vector3(0f, 0.6f, 0f);
        car.AddComponent<Rigidbody>().Mass = 200f;
        var wheels = new List<WheelCollider>();
        foreach (var z in new[] { -1f, 1f })
        {
            foreach (var x in new[] { -0.6f, 0.6f })
            {
                var w = engine.Create("Wheel", car.Transform);
                w.Transform.LocalPosition = new Vector3(x, 0f, z);
                var wheel = w.AddComponent<WheelCollider>();
                wheel.Radius = 0.4f;
                wheels.Add(wheel);
            }
        }

        engine.Step(0.02f);
        engine.StepSeconds(1f);
        // A second at rest lets the sled settle on its wheels, and standing tyres must leave no
        // marks.
        Assert.Equal(0, marks.numMarks);

        // The wheels roll along Z, so a push along X is all sideways slip.
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        engine.StepSeconds(0.2f);
        var writer = wheels[0].GetComponent<WheelSkidmarks>()!;
        // Eight sections are two for each of the four wheels. The first begins a strip with no
        // link, and the one in slot 4 already continues an earlier section.
        Assert.True(marks.numMarks >= 8);
        Assert.NotEqual(-1, writer.lastSkidmark);
        Assert.Equal(-1, marks.skidmarks[0].lastIndex);
        Assert.NotEqual(-1, marks.skidmarks[4].lastIndex);

        engine.StepSeconds(2f);
        // Once the slide has died down the writer forgets its last section, so the next slide
        // starts a new strip and is not joined to this one.
        Assert.Equal(-1, writer.lastSkidmark);
    }
}
