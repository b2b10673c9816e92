/*
 * Checks how a content library counts the uses of a template in a scene, following nested
 * templates and inactive objects. The files are written to a temporary folder that lasts until the
 * test ends.
 */
using Marbles.Engine.Content;

namespace Marbles.Engine.Tests.Content;

public class TemplateCensusTests
{
    [Fact]
    public void CountsEveryInstanceOfATemplateInASceneAlsoInactiveAndInsideOtherTemplates()
    {
        using var content = new TempContent(
            ("Bead.template.json", """{ "name": "Bead" }"""),
            ("Box.template.json", """{ "name": "Box", "children": [ { "name": "Shut", "active": false, "children": [ { "template": "Bead" }, { "template": "Bead" } ] } ] }"""),
            ("Loop.template.json", """{ "name": "Loop", "children": [ { "template": "Loop" }, { "template": "Bead" } ] }"""),
            ("Course.scene.json", """
                { "objects": [
                    { "template": "Bead" },
                    { "name": "Row", "children": [ { "template": "Bead", "children": [ { "template": "Bead" } ] }, { "template": "Box" }, { "template": "Box" } ] },
                    { "template": "Missing" },
                    { "template": "Loop" },
                    7
                ] }
                """));
        // The scene also holds a template with no file and a bare 7; neither adds to the count nor
        // makes it throw.
        var library = new ContentLibrary(content.Root, ContentTestTypes.Registry());

        // 1 + (1 + 1) + 2 × 2 in the boxes + 1 in the loop, whose use of itself counts as nothing.
        Assert.Equal(8, library.CountTemplateInstances("Course", "Bead"));
        Assert.Equal(2, library.CountTemplateInstances("Course", "Box"));
        // "Course" names a scene and not a template, so the count is 0, whereas an unknown scene
        // throws.
        Assert.Equal(0, library.CountTemplateInstances("Course", "Course"));
        Assert.Throws<InvalidOperationException>(() => library.CountTemplateInstances("Nowhere", "Bead"));
    }
}
