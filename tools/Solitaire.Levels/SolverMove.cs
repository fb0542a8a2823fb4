namespace Solitaire.Levels;

public enum SolverMoveKind : byte
{
    TableauToFoundation,
    TableauToTableau,
    TalonToFoundation,
    TalonToTableau,
    FoundationToTableau,
}

/// <summary>
/// One move of the solver. Tableau moves name columns 0..6 and the absolute index of the lifted card (face-down
/// cards counted); talon moves name the card's index in the talon and the stock touches that bring it up first;
/// a foundation move names the suit block (0..3) in <see cref="From"/>. <see cref="Count"/> is the number of cards moved.
/// </summary>
public readonly record struct SolverMove(SolverMoveKind Kind, byte From, byte Index, byte To, byte Card, byte Touches, short Priority, byte Count = 1)
{
    public bool FromTalon => Kind is SolverMoveKind.TalonToFoundation or SolverMoveKind.TalonToTableau;

    public override string ToString() => Kind switch
    {
        SolverMoveKind.TableauToFoundation => $"{Cards.Name(Card)} {From}->F",
        SolverMoveKind.TableauToTableau => $"{Cards.Name(Card)} {From}[{Index}]->{To}",
        SolverMoveKind.TalonToFoundation => $"{Cards.Name(Card)} talon+{Touches}->F",
        SolverMoveKind.TalonToTableau => $"{Cards.Name(Card)} talon+{Touches}->{To}",
        _ => $"{Cards.Name(Card)} F->{To}",
    };
}
