using System.Numerics;
using Starlane.Engine.Core;
using Starlane.Engine.Scenes;
using Starlane.Game.Player;
using Starlane.Game.Stage;

namespace Starlane.Game.Enemies.Spawners;

/// <summary>
/// Keeps dropping hazards picked at random from a list, at a random X above the top edge, for the whole
/// stage (the boss fight included) until the boss is beaten. What it creates keeps the name and tag of its
/// template.
/// </summary>
public class ObjectSpawn : Component
{
    public List<Template> objects = new();
    public float spawnTime;
    public float cd;
    public Vector3 objectSize;

    private Boundary? _bounds;
    private StageController? _stage;

    protected override void Start()
    {
        // A stage may set where its hazards start with a boundary of its own on the spawner's object.
        _bounds = GetComponent<Boundary>() ?? GameObject.AddComponent<Boundary>();
        WaveRules.FindStage(World, out _stage);
    }

    protected override void Update()
    {
        // Nothing more comes down on the way out of a won stage.
        if (_stage.IsAlive() && !_stage!.bossAlive) return;
        if (WaveRules.CooldownDue(ref spawnTime, cd, Time, wanted: objects.Count > 0))
        {
            var b = _bounds!;
            int k = Random.Range(0, objects.Count);
            objectSize = WaveRules.Size(objects[k]);
            float x = Random.Range(b.xMin, b.xMax - objectSize.X);
            Instantiate(objects[k], new Vector3(x, 0f, b.zMax + 2f * objectSize.Z), Quaternion.Identity);
        }
    }
}
