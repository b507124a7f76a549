using Forkful.Engine.Geometry;
using Forkful.Game.Content;

namespace Forkful.Game.Tests.Content;

/// <summary>The fruit model file: what is written is read back, and broken files say where they are broken.</summary>
public sealed class FruitModelFileTests
{
    private static FruitModel Sample() => new(
        "Apple01", "apple", new Vec3D(0.5, 0.46, 0.5),
        new FruitCore("acorn", "gold", new Vec3D(0, -0.01, 0), 0.08),
        new[] { new Plane3D(new Vec3D(1, 0, 0), 0.1), new Plane3D(new Vec3D(-1, 0, 0), 0.1) },
        new[] { new FruitChunk("Apple01_c00", new[] { new Plane3D(new Vec3D(-0.6, 0.8, 0), -0.05) }, new[] { 3, 17 }) });

    // Pins down: a writer and reader that disagree, or output that changes with the machine's culture.
    [Fact]
    public void Model_WrittenUnderAnotherCulture_ReadsBackTheSame()
    {
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var text = FruitModelFormat.Write(Sample());
            Assert.DoesNotContain(",", text);
            var back = FruitModelFormat.Parse(text);
            Assert.Equal(text, FruitModelFormat.Write(back));
            Assert.Equal("Apple01_c00", back.Chunks[0].Name);
            Assert.Equal(-0.05, back.Chunks[0].Planes[0].D);
            Assert.Equal(new[] { 3, 17 }, back.Chunks[0].PeelFaces);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    // Pins down: a damaged file loading silently as a wrong fruit instead of stopping with its line.
    [Theory]
    [InlineData("forkful-fruit 2", "line 1")]
    [InlineData("kind apple", "line 2")]
    [InlineData("stretch 0.5 x 0.5", "line 4: \"x\" is not a number")]
    [InlineData("chunk Apple01_c00 3", "expected 'p'")]
    [InlineData("peel 2 3", "expected 'peel' with 3 fields")]
    public void DamagedModelFile_Parse_NamesTheProblem(string replacement, string expected)
    {
        var lines = FruitModelFormat.Write(Sample()).Split('\n').ToList();
        var index = lines.FindIndex(l => l.StartsWith(replacement.Split(' ')[0], StringComparison.Ordinal));
        lines[index < 0 ? 1 : index] = replacement;
        if (replacement.StartsWith("kind", StringComparison.Ordinal))
        {
            lines.RemoveAt(1);
        }

        var error = Assert.Throws<FormatException>(() => FruitModelFormat.Parse(string.Join('\n', lines)));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
    // Pins down: a wrong kind in one of many files ended start-up with the parallel loader's "One or more errors
    // occurred" and no file name.
    [Fact]
    public void UnknownKindInOneOfManyFiles_Prebuild_NamesFileAndLine()
    {
        var good = FruitModelFormat.Write(Sample());
        var files = new Dictionary<string, string>
        {
            ["FruitModels/A.fruit"] = good,
            ["FruitModels/B.fruit"] = good.Replace("kind apple", "kind vatermelon", StringComparison.Ordinal),
            ["FruitModels/C.fruit"] = good,
        };
        var library = new FruitModelLibrary(path => files.GetValueOrDefault(path));
        var error = Assert.Throws<FormatException>(() => library.Prebuild(["A", "B", "C"]));
        Assert.Equal("FruitModels/B.fruit, line 3: unknown fruit kind \"vatermelon\"", error.Message);
    }

    // Pins down: a model that reads but cannot be built was refused naming the model only ("Pumpkin36: chunk
    // Pumpkin36_c12 is empty"), unlike every other model error, which names the file and the line.
    [Theory]
    [InlineData("p -0.60000 0.80000 0.00000 -0.05000", "p 1 0 0 -5", "FruitModels/B.fruit, line 9: chunk Apple01_c00 is empty")]
    [InlineData("peel 2 3 17", "peel 2 3 9999", "FruitModels/B.fruit, line 11: chunk Apple01_c00: body face 9999 does not exist")]
    [InlineData("p -1.00000 0.00000 0.00000 0.10000", "p -1 0 0 -5", "FruitModels/B.fruit, line 6: the hollow around the treasure is empty")]
    public void ModelThatCannotBeBuilt_Prebuild_NamesFileAndLine(string line, string replacement, string expected)
    {
        var good = FruitModelFormat.Write(Sample());
        Assert.True(good.Contains(line + "\n", StringComparison.Ordinal), good);
        var files = new Dictionary<string, string>
        {
            ["FruitModels/A.fruit"] = good,
            ["FruitModels/B.fruit"] = good.Replace(line + "\n", replacement + "\n", StringComparison.Ordinal),
        };
        var library = new FruitModelLibrary(path => files.GetValueOrDefault(path));
        var error = Assert.ThrowsAny<Exception>(() => library.Prebuild(["A", "B"]));
        Assert.StartsWith(expected, error.Message, StringComparison.Ordinal);
    }

    // Raw binary in a model file: the error shows it escaped and cut, on one line.
    [Fact]
    public void ControlCharactersInModelLine_Parse_AreEscapedInTheMessage()
    {
        var noise = "\0\u001b[2J" + new string('\u0007', 5000);
        var text = FruitModelFormat.Write(Sample()).Replace("kind apple", "kind " + noise, StringComparison.Ordinal);
        var error = Assert.Throws<FormatException>(() => FruitModelFormat.Parse(text, "FruitModels/X.fruit"));
        Assert.DoesNotContain(error.Message, char.IsControl);
        Assert.Contains("\\0\\x1b[2J", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Length < 200, error.Message);
    }
}
