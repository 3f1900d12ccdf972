using System.Collections;
using System.Globalization;
using Dunmarrow.Core;

namespace Dunmarrow.Combat;

/// <summary>
/// The five lanes and the spawner: the waves of the level file, the wave gate and where each zombie
/// comes in.
/// </summary>
public sealed class Waves : CombatPart
{
    private ILevelSession session = null!;
    private ILevelGoals goals = null!;
    private Banners banners = null!;
    private HeroControl hero = null!;
    private ZombieTurn zombies = null!;
    private ICombatScene manager = null!;
    private CombatSounds combatSounds = null!;

    public override void Wire(ICombatScene level)
    {
        combatSounds = level.CombatSounds;
        session = level.Session;
        goals = level.Goals;
        banners = level.Banners;
        hero = level.Hero;
        zombies = level.Zombies;
        manager = level;
        Level = new CombatLevel(level.Session, level.Goals, level.Outcome, level.Gate, this, level.Hero, level.Banners, level.CombatSounds);
    }

    /// <summary>The level's parts the zombies these waves make call on.</summary>
    public CombatLevel Level { get; private set; } = null!;

    public List<List<Enemy>> Lanes = new();
    public List<Enemy> ZombiePool = new();

    // ---- Battlefield settings (zombie field units) ----
    public float NearestPositionToPlayer = -3.5f;
    public float FirstMoveAmount = 9f;
    public float ShootingRange = 9.2f;
    public Transform ZombieField = null!;

    // ---- Spawner ----
    public int TurnCounter;
    public bool ZombieGoalDone;
    public bool BossAnimation;

    /// <summary>The spawner's counts for the wave under way.</summary>
    public readonly WaveTally Tally = new();
    private Routine? spawner;

    // ---- Lanes ----

    public float LaneY(int i) => i switch { 0 => 9.5f, 1 => 9.0f, 2 => 8.5f, 3 => 8.0f, 4 => 7.5f, _ => 9.5f };

    public int MinimumZombieLane()
    {
        int best = 0;
        for (int i = 1; i < Lanes.Count; i++)
            if (Lanes[i].Count < Lanes[best].Count) best = i;
        return best;
    }

    public void RemoveFromLane(Enemy e)
    {
        if (e.Lane >= 0 && e.Lane < Lanes.Count) Lanes[e.Lane].Remove(e);
    }

    /// <summary>The balance record of a zombie type; a type beyond the table is a data fault, logged once, and plays as type 1.</summary>
    public Zombie ZombieRecord(int type)
    {
        var list = session.Values.Zombies;
        if (list != null && type >= 0 && type < list.Count) return list[type];
        Log.Once("zombie_record_" + type.ToString(CultureInfo.InvariantCulture), "the balance table has no zombie of type " + type.ToString(CultureInfo.InvariantCulture));
        return list != null && list.Count > 1 ? list[1] : new Zombie();
    }

    // ---- Waves ----

    /// <summary>Builds the spawn lists of every wave and the level's zombie total.</summary>
    public void BuildWaveLists()
    {
        session.Level.NumberOfZombies = 0;
        if (session.Level.Waves == null) return;
        foreach (var wave in session.Level.Waves) wave.ZombieTypes = ZombiesInWave(wave.Zombies);
    }

    public List<int> ZombiesInWave(List<ZombieTask> zombieTasks)
    {
        var list = WaveLists.SpawnOrder(zombieTasks, ZombieRecord, Engine.Current.Random, out int starBarValue);
        manager.AddStarBarValue(starBarValue);
        session.Level.NumberOfZombies += list.Count;
        return list;
    }

    public void StartSpawner(int numberOfZombies)
    {
        hero.SetUpHero();
        StockZombiePool();
        spawner = StartRoutine(SpawnWaves(numberOfZombies));
    }

    /// <summary>
    /// Builds, parked, as many zombies as the largest wave brings (a thrower's three included), so a
    /// wave takes its zombies from the pool instead of building them mid-battle.
    /// </summary>
    private void StockZombiePool()
    {
        var waves = session.Level.Waves;
        if (waves == null) return;
        List<int>? largest = null;
        int most = 0;
        foreach (var wave in waves)
        {
            var types = wave.ZombieTypes;
            int n = types.Count;
            for (int i = 0; i < types.Count; i++) if (types[i] == 6) n += 3;
            if (n > most) { most = n; largest = types; }
        }
        // The pool hands zombies out first in, first out: each stocked zombie already wears the rig of
        // the zombie the largest wave makes of it (a thrower's throw comes last), so taking it builds no pose.
        // Twice over, as a wave may come again while the last one's zombies are still falling.
        most *= 2;
        while (ZombiePool.Count < most)
        {
            int i = ZombiePool.Count;
            var e = CombatSceneBuilder.BuildZombie(ZombieField);
            e.Level = Level;
            e.Looks.SetSkeleton(largest != null && largest.Count > 0 ? largest[i % largest.Count] : ZombieTypes.Thrown);
            // A zombie's animations: a walk and its breath, a hit, an attack and the breath after each, and its fall on a track of its own.
            e.Looks.BodyAnimation.ReserveEntries(8, tracks: 2);
            e.Park();
        }
        // The lanes, the zombie queries and the strikes' targets have room for all of them.
        for (int i = 0; i < Lanes.Count; i++) Lanes[i].EnsureCapacity(ZombiePool.Count);
        GetZombies.Reserve(ZombiePool.Count, Lanes.Count);
        ItemDamages.ReserveTargets(ZombiePool.Count);
        manager.Strikes.ReserveTargets(ZombiePool.Count);
    }

    public void ResetEnemySpawn()
    {
        TurnCounter = 0;
        ZombieGoalDone = true;
        spawner = StartRoutine(SpawnWaves(session.Level.NumberOfZombies));
    }

    // The gap after each zombie of a wave comes in, set anew for each.
    private readonly Delay spawnGap = new();

    public IEnumerator SpawnWaves(int numberOfEnemy)
    {
        while (session.Initializing) yield return null;
        var random = Engine.Current.Random;
        int waves = session.Level.Waves?.Count ?? 0;
        if (!(numberOfEnemy <= 0 && TurnCounter >= waves))
        {
            while (true)
            {
                // Wave start.
                while (session.State != PlayState.Playing || banners.BossBannerVisible) yield return null;
                while (manager.Gate.Holds.IsHeld(BoardHold.HeroBusy)) yield return null;
                // The field is clear only once every zombie released has entered and died: one that has
                // not yet walked on is not among the live zombies, but it is still on its way.
                while (LivingZombieCount() > 0) yield return null;
                if (TurnCounter >= waves) break;

                var types = session.Level.Waves![TurnCounter].ZombieTypes;
                banners.ShowWave(TurnCounter);
                int t = session.Level.Number >= 1 && session.Level.Number <= 5 ? types.Count : types.Count / 3 + 1;
                Tally.NumberOfWaveZombiesThreshold = t;
                int baseRange = 4 * t;
                Tally.NumberOfHandleMovementThreshold = random.Range(baseRange, Math.Max(baseRange + 1, 8 * (GetZombies.GetAllAliveZombies(this).Count + t)));
                for (int i = 0; i < types.Count; i++)
                {
                    while (!(Tally.NumberOfWaveZombies < t || Tally.NumberOfHandleMovement > Tally.NumberOfHandleMovementThreshold))
                        yield return null;
                    if (Tally.NumberOfWaveZombies >= t) Tally.NumberOfWaveZombies = 0;
                    if (Tally.NumberOfHandleMovement >= Tally.NumberOfHandleMovementThreshold)
                    {
                        Tally.NumberOfHandleMovement = 0;
                        Tally.NumberOfHandleMovementThreshold = random.Range(baseRange, Math.Max(baseRange + 1, 4 * (GetZombies.GetAllAliveZombies(this).Count + t)));
                    }
                    if (random.Range(0, 100) < 20 && i != 0) combatSounds.ZombieWalkingSound();
                    numberOfEnemy--;
                    SpawnZombie(types[i], 9.1f, -9999f);
                    Tally.ZombieCountForWave++;
                    Tally.NumberOfWaveZombies++;
                    yield return spawnGap.For(i * 0.1f);
                }

                // Wave end.
                while (LivingZombieCount() > 0) yield return null;
                TurnCounter++;
                if (numberOfEnemy <= 0 && TurnCounter >= waves) break;
            }
        }
        while (true)
        {
            // The waves come again while another goal keeps the level going; with every goal met the level is won instead.
            // Waves that hold no zombie have nothing to bring again (restarting them would restart at once, for ever).
            if (goals.RemainingZombie <= 0 && session.State != PlayState.GameOver && waves > 0 && session.Level.NumberOfZombies > 0
                && goals.CountGoalsMet() < GoalRules.All)
            {
                ResetEnemySpawn();
                yield break;
            }
            yield return null;
        }
    }

    public void SpawnZombie(int typeOfZombie, float preX, float preY)
    {
        if (session.State == PlayState.GameOver) return;
        int lane = MinimumZombieLane();
        if (ZombieTypes.IsBoss(typeOfZombie) && !BossAnimation && session.Level.Number < ZombieTypes.BossLevelLimit(typeOfZombie)) lane = 2;
        if (preY < -999) preY = LaneY(lane);
        var record = ZombieRecord(typeOfZombie);
        float amount = MathF.Abs(NearestPositionToPlayer - 13f) / (record.Step > 0 ? record.Step : 1f);
        var e = Enemy.Create(Level, preX, preY, 0, typeOfZombie, lane, record.Health, record.Attack, record.Speed, amount);
        Lanes[lane].Add(e);
        RunRoutine(EntryCheck(e));
    }

    /// <summary>A second after the lightning and the falls, a zombie alone on the field walks on without waiting for a turn.</summary>
    private IEnumerator EntryCheck(Enemy zombie)
    {
        var holds = manager.Gate.Holds;
        while (holds.IsHeld(BoardHold.Lightning)) yield return null;
        while (holds.IsHeld(BoardHold.TilesSettling)) yield return null;
        yield return Wait.Seconds(1f);
        WalkOnIfAlone(zombie);
    }

    private void WalkOnIfAlone(Enemy e)
    {
        if (GetZombies.GetAllAliveZombies(this).Count == 0 && !e.FirstMoveHappen && !e.IsDead() && e.GameObject.ActiveSelf)
        {
            Tally.NumberOfHandleMovement = Tally.NumberOfHandleMovementThreshold + 10;
            // One decision a turn: a zombie whose turn has already given it its decision keeps that one,
            // and a walk on while a zombie turn is on its way is that turn's decision.
            if (e.Actions.CurrentDecision == null)
            {
                e.Actions.DecisionTurn = zombies.TurnOfADecisionNow;
                e.Actions.TakeTurn(true);
            }
        }
    }

    /// <summary>Zombies alive in the lanes, entered or still on their way in.</summary>
    public int LivingZombieCount()
    {
        int n = 0;
        for (int i = 0; i < Lanes.Count; i++)
            for (int j = 0; j < Lanes[i].Count; j++)
                if (!Lanes[i][j].IsDead() && Lanes[i][j].GameObject.ActiveSelf) n++;
        return n;
    }
}
