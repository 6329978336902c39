/*
 * Builds small scenes in memory and checks the vertices and commands that SceneDrawer3D writes
 * into a MeshDrawList, without a window or a graphics device. The first test covers world
 * positions, lighting and what is left out; the second covers unlit colour, texture coordinates
 * and zero scale. Build reads the scene as it stands, so objects, materials and light are set
 * before it is called.
 */
using System.Numerics;
using Vorn.Desktop.Rendering;
using Vorn.Engine;

namespace Vorn.Tests.Desktop;

public class SceneDrawer3DTests
{
    [Fact]
    public void Meshes_become_world_triangles_lit_by_the_scene_light_and_overlays_and_hidden_objects_are_left_out()
    {
        var scene = new Scene(() => new Vector2(100, 100));
        scene.light.direction = -Vector3.UnitY; // straight down
        scene.light.ambient = 0.4f;
        var parent = scene.Create("parent");
        parent.Transform().position = new Vector3(0, 0, 5);
        // The cube has no position of its own: the parent's z of 5 and the edge of 2 put its
        // corners at z 4 and 6. The hidden and the overlay cube have no such parent, so their
        // vertices would fall outside that range.
        var cube = scene.Create("cube", parent);
        cube.Transform().mesh = Mesh3D.Cube(2);
        cube.transform3D!.material = new Material3D { colour = new Colour(1, 0.5f, 0, 1) };
        var hidden = scene.Create("hidden");
        hidden.Transform().mesh = Mesh3D.Cube(1);
        hidden.SetActive(false);
        var surface = scene.CreateOverlaySurface("canvas");
        scene.Create("flat", surface).Transform().mesh = Mesh3D.Cube(1);
        var list = new MeshDrawList();

        new SceneDrawer3D().Build(scene, list);

        Assert.Equal(36, list.Vertices.Count); // one cube, twelve triangles
        Assert.All(list.Vertices, v => Assert.InRange(v.position.Z, 4, 6));
        // The top face takes the whole light, the sides only the ambient share, the bottom too.
        var lit = list.Vertices.Where(v => v.colour.r > 0.99f).ToList();
        // Six vertices are the two triangles of the top face, at y 1, half the edge above the
        // parent.
        Assert.Equal(6, lit.Count);
        Assert.All(lit, v => Assert.Equal(1, v.position.Y, 4));
        Assert.All(lit, v => Assert.Equal(0.5f, v.colour.g, 4));
        // Red is 1 in the material, so an ambient share of 0.4 leaves 0.4 on the faces that the
        // downward light does not reach.
        Assert.All(list.Vertices.Except(lit), v => Assert.Equal(0.4f, v.colour.r, 4));
        Assert.Single(list.Commands);
    }

    [Fact]
    public void Textured_unlit_mesh_keeps_its_colour_flips_v_and_a_scale_of_zero_draws_nothing()
    {
        var scene = new Scene(() => new Vector2(100, 100));
        // Two by two pixels of four bytes each make the 16.
        var texture = new Texture(2, 2, new byte[16]);
        var quad = scene.Create("quad");
        quad.Transform().mesh = Mesh3D.Quad(1, 1);
        quad.transform3D!.material = new Material3D { unlit = true, mainTexture = texture, colour = new Colour(0.2f, 0.3f, 0.4f, 1) };
        var waiting = scene.Create("waiting");
        waiting.Transform().mesh = Mesh3D.Cube(1);
        // At scale zero the cube's 36 vertices would have no area; the single command of 6 below
        // shows that they are not added.
        waiting.transform3D!.scale = Vector3.Zero;
        var list = new MeshDrawList();

        new SceneDrawer3D().Build(scene, list);

        var command = Assert.Single(list.Commands);
        Assert.Same(texture, command.texture);
        Assert.Equal(6, command.count);
        // The scene's light is left as it was created, and an unlit material must come through it
        // unchanged.
        Assert.All(list.Vertices, v => Assert.Equal(new Colour(0.2f, 0.3f, 0.4f, 1), v.colour));
        // the quad's bottom-left corner (v 0) shows the picture's bottom row, which is texel row 1 from the top
        var bottomLeft = list.Vertices.First(v => v.position.X < 0 && v.position.Y < 0);
        Assert.Equal(new Vector2(0, 1), bottomLeft.texel);
    }
}
