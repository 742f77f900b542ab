/*
 * Stores the level records the factory draws from, replaced a whole list at a time by the setters.
 * LevelFactory reads a list's count, has LevelIndexRule turn the counter into a position, then
 * fetches the record by that position. Both lists start empty, and LevelIndexRule throws on a
 * count of zero, so a list must be set before a level is created from it.
 */
namespace Morvale.Core;

/// <summary>The ordered default and bonus level lists. Indices are not wrapped here; the level factory does that.</summary>
public sealed class LevelDatabase
{
    private List<LevelSettings> _defaultLevels = new();
    private List<LevelSettings> _bonusLevels = new();
    private LevelSettings? _firstAdditionalLevel;
    private LevelSettings? _secondAdditionalLevel;
    private LevelSettings? _thirdAdditionalLevel;

    public int DefaultLevelsCount => _defaultLevels.Count;

    public int BonusLevelCount => _bonusLevels.Count;

    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="index"/> lies outside the default list.</exception>
    public LevelSettings GetDefaultLevelByIndex(int index) => At(_defaultLevels, index, "default");

    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="index"/> lies outside the bonus list.</exception>
    public LevelSettings GetBonusLevelByIndex(int index) => At(_bonusLevels, index, "bonus");

    /// <summary>
    /// Copies the sequence, so later additions to or removals from the caller's collection do not
    /// change the count or positions here.
    /// </summary>
    public void SetDefaultLevels(IEnumerable<LevelSettings> levels) => _defaultLevels = levels.ToList();

    public void SetBonusLevels(IEnumerable<LevelSettings> levels) => _bonusLevels = levels.ToList();

    /// <summary>
    /// A reference taken before SetDefaultLevels runs keeps showing the old list, because the
    /// setter swaps the list object.
    /// </summary>
    public IReadOnlyList<LevelSettings> DefaultLevels => _defaultLevels;

    public IReadOnlyList<LevelSettings> BonusLevels => _bonusLevels;

    /// <summary>
    /// Overwrites all three slots together; passing null empties a slot.
    /// </summary>
    public void SetAdditionalLevels(LevelSettings? first, LevelSettings? second, LevelSettings? third)
    {
        _firstAdditionalLevel = first;
        _secondAdditionalLevel = second;
        _thirdAdditionalLevel = third;
    }

    public LevelSettings? GetFirstAdditionalLevel() => _firstAdditionalLevel;

    public LevelSettings? GetSecondAdditionalLevel() => _secondAdditionalLevel;

    public LevelSettings? GetThirdAdditionalLevel() => _thirdAdditionalLevel;

    /// <summary>
    /// With 3 entries, 0 to 2 are valid, while -1 and 3 throw with the list's name and size.
    /// </summary>
    private static LevelSettings At(List<LevelSettings> list, int index, string name) =>
        index >= 0 && index < list.Count
            ? list[index]
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"The {name} level list has {list.Count} entries.");
}
