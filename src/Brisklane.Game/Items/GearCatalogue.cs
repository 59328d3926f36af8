namespace Brisklane.Game.Items;

/// <summary>
/// The catalogue of the showroom: characters, boards, jetpacks and boats, each list in the order of its cards. The
/// first entry of each list stands in for a code no entry has.
/// </summary>
public sealed class GearCatalogue(
    IReadOnlyList<CharacterEntry> characters,
    IReadOnlyList<SkisController> boards,
    IReadOnlyList<JetpackController> jetpacks,
    IReadOnlyList<BoatController> boats)
{
    public IReadOnlyList<CharacterEntry> Characters { get; } = characters;

    public IReadOnlyList<SkisController> Boards { get; } = boards;

    public IReadOnlyList<JetpackController> Jetpacks { get; } = jetpacks;

    public IReadOnlyList<BoatController> Boats { get; } = boats;

    /// <summary>The position of <paramref name="code"/> in the list of <paramref name="kind"/>; -1 when no entry has it.</summary>
    public int IndexOf(GearKind kind, string code)
    {
        int n = Count(kind);
        for (int i = 0; i < n; i++)
        {
            if (CodeAt(kind, i) == code)
            {
                return i;
            }
        }
        return -1;
    }

    public int Count(GearKind kind) => kind switch
    {
        GearKind.hero => Characters.Count,
        GearKind.skis => Boards.Count,
        GearKind.jetpack => Jetpacks.Count,
        _ => Boats.Count,
    };

    public string CodeAt(GearKind kind, int index) => kind switch
    {
        GearKind.hero => Characters[index].idHero,
        GearKind.skis => Boards[index].idSkis,
        GearKind.jetpack => Jetpacks[index].idJetpack,
        _ => Boats[index].idBoat,
    };

    public float CostAt(GearKind kind, int index) => kind switch
    {
        GearKind.hero => Characters[index].costHero,
        GearKind.skis => Boards[index].costSkis,
        GearKind.jetpack => Jetpacks[index].costJetpack,
        _ => Boats[index].costBoat,
    };

    public float SpeedAt(GearKind kind, int index) => kind switch
    {
        GearKind.hero => Characters[index].speedPercent,
        GearKind.skis => Boards[index].speedPercent,
        GearKind.jetpack => Jetpacks[index].speedPercent,
        _ => Boats[index].speedPercent,
    };

    public string NoteAt(GearKind kind, int index) => kind switch
    {
        GearKind.hero => Characters[index].noteHero,
        GearKind.skis => Boards[index].noteSkis,
        GearKind.jetpack => Jetpacks[index].noteJetpack,
        _ => Boats[index].noteBoat,
    };

    public bool TrialAt(GearKind kind, int index) => kind switch
    {
        GearKind.hero => Characters[index].trial,
        GearKind.skis => Boards[index].trial,
        GearKind.jetpack => Jetpacks[index].trial,
        _ => Boats[index].trial,
    };
}
