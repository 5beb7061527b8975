using System.Reflection;
using System.Text.RegularExpressions;
using Starlane.Engine.Core;
using Starlane.Game.Content;
using Starlane.Game.Content.Stages;
using Starlane.Game.Core;

namespace Starlane.Game.Tests.Core;

/// <summary>
/// Tags, object names, messages and scene names are written once, in <see cref="Tags"/>, <see cref="ObjectNames"/>,
/// <see cref="Messages"/> and <see cref="SceneNames"/>: lookups skip what they do not find, so a misspelling
/// anywhere else would fail without a word.
/// </summary>
[Collection("Game state")]
public sealed class NameTests : IClassFixture<NameTests.Survey>
{
    private readonly Survey _survey;

    public NameTests(Survey survey) => _survey = survey;

    [Fact]
    public void Every_tag_a_scene_or_template_carries_is_declared()
    {
        var declared = Constants(typeof(Tags));
        var undeclared = _survey.Tags.Where(t => !declared.ContainsValue(t)).ToList();
        Assert.Empty(undeclared);
        // The survey reached the stage, its ship and its boss.
        Assert.Superset(new HashSet<string> { "Player", "Boss", "StageController", "Backgorund Music" }, _survey.Tags);
    }

    [Fact]
    public void Every_name_a_component_looks_up_is_carried_by_a_scene_object_or_template_or_given_at_run_time()
    {
        var names = Constants(typeof(ObjectNames));
        var lookedUp = SourceMatches(@"\bFind\(ObjectNames\.(\w+)\)");
        var given = SourceMatches(@"\.Name = ObjectNames\.(\w+);");
        Assert.Contains(nameof(ObjectNames.SpawnPosition), lookedUp);
        // The stage's end looks the music up by the tag's spelling; the stop by its real name does the work.
        lookedUp.Remove(nameof(ObjectNames.BackgorundMusic));
        var missing = lookedUp.Where(n => !given.Contains(n) && !_survey.Names.Contains(names[n])).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_registered_scene_has_a_declared_name()
    {
        var declared = Constants(typeof(SceneNames)).Values.ToHashSet();
        foreach (var stage in StageList.All) declared.Add(SceneNames.Stage(stage.Number));
        var undeclared = _survey.Scenes.Where(s => !declared.Contains(s)).ToList();
        Assert.Empty(undeclared);
    }

    /// <summary>
    /// Each finding is a file and line where a tag, object name, message or scene name is written out as a string
    /// where the game looks up, sets or compares one.
    /// </summary>
    [Fact]
    public void Game_code_writes_no_tag_name_message_or_scene_as_a_string_where_it_uses_one()
    {
        var use = new Regex(
            @"\b(FindWithTag|FindGameObjectsWithTag|CountWithTag|CompareTag|SendMessage|SceneLoader|LoadScene|LoadSceneAsync)\(\s*\$?""" +
            @"|(?<!Templates)\.Find\(\s*\$?""" +
            @"|\bTag\s*=(?!=)\s*\$?""|\b[Tt]ag\s*[!=]=\s*""|\bcase\s+""" +
            @"|\.Name\s*(==|!=|=)\s*\$?""|\b(scene|ActiveSceneName)\s*[!=]=\s*""");
        var found = new List<string>();
        foreach (var (file, line, text) in GameSource())
            if (use.IsMatch(text)) found.Add($"{file}:{line}: {text.Trim()}");
        Assert.True(found.Count == 0, string.Join("\n", found));
    }

    private static Dictionary<string, string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);

    private static HashSet<string> SourceMatches(string pattern)
    {
        var regex = new Regex(pattern);
        var set = new HashSet<string>();
        foreach (var (_, _, text) in GameSource())
            foreach (Match m in regex.Matches(text))
                set.Add(m.Groups[1].Value);
        return set;
    }

    // The game project's code lines, comments left out; the declarations themselves are where the strings belong.
    private static IEnumerable<(string File, int Line, string Text)> GameSource()
    {
        string[] declarations = ["Tags.cs", "ObjectNames.cs", "Messages.cs", "SceneNames.cs"];
        string root = Path.Combine(RepoRoot(), "src", "Starlane.Game");
        foreach (var path in Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(root, path);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal)) continue;
            if (declarations.Contains(Path.GetFileName(path)) && relative.StartsWith("Core", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(path);
            for (int i = 0; i < lines.Length; i++)
            {
                string text = lines[i];
                if (text.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                yield return (relative, i + 1, text);
            }
        }
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Starlane.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Starlane.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Every scene the game registers, each loaded and run for half a second, and every template's prototype:
    /// the tags and names their objects carry.
    /// </summary>
    public sealed class Survey : IDisposable
    {
        private readonly GameFolder _folder = new();

        public HashSet<string> Tags { get; } = new();
        public HashSet<string> Names { get; } = new();
        public List<string> Scenes { get; } = new();

        public Survey()
        {
            var world = _folder.NewWorld();
            GameContent.Register(world);
            GameControllerObject.Boot(world, _folder.Path, slot: null);
            Scenes.AddRange(world.Scenes.SceneNames);
            var objects = new List<GameObject>();
            foreach (var scene in Scenes)
            {
                world.Scenes.LoadScene(scene);
                for (int i = 0; i < 30; i++) world.Frame(1.0 / 60);
                world.CopyObjects(objects);
                foreach (var go in objects) Add(go.Transform);
            }
            var templates = new List<string>();
            world.Templates.CopyNames(templates);
            foreach (var name in templates) Add(world.Templates.Get(name)!.Prototype.Transform);
        }

        private void Add(Transform t)
        {
            Tags.Add(t.GameObject.Tag);
            Names.Add(t.GameObject.Name);
            for (int i = 0; i < t.ChildCount; i++) Add(t.GetChild(i));
        }

        public void Dispose() => _folder.Dispose();
    }
}
