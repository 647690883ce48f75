namespace Engine;

/// <summary>
/// Who is in the world: a component joins the step lists and the contacts; components that leave go out of
/// every list, their contacts end and their sequences stop.
/// </summary>
internal sealed class Roster(ComponentRegistry components, ContactSolver contacts, SequenceRunner sequences)
{
    public void Join(Component c)
    {
        components.Add(c);
        contacts.Add(c);
    }

    public void Leave(HashSet<Component> gone)
    {
        if (gone.Count == 0) return;
        components.Forget(gone);
        contacts.Forget(gone);
        sequences.RemoveOwnedBy(gone.Contains);
    }
}
