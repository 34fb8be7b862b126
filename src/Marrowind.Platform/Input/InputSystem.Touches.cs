using System.Numerics;

namespace Marrowind.Platform.Input;

public sealed partial class InputSystem
{
    /// <summary>The id the mouse's touch carries; it is also the index the game looks it up by.</summary>
    public const int MouseFingerId = 0;

    private readonly List<Touch> _touches = new();
    private readonly List<Contact> _contacts = new();
    private readonly List<Contact> _previousContacts = new();

    private readonly record struct Contact(int Id, Vector2 Position, bool FromMouse);

    /// <summary>The touches of this frame, in order: fingers still down first, then those that ended or were cancelled.</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>How many touches this frame has.</summary>
    public int TouchCount => _touches.Count;

    /// <summary>The touch at <paramref name="index"/> of <see cref="Touches"/>.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The touch of finger <paramref name="fingerId"/> this frame, if any.</summary>
    public bool TryGetTouchById(int fingerId, out Touch touch)
    {
        for (int i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == fingerId)
            {
                touch = _touches[i];
                return true;
            }
        }
        touch = default;
        return false;
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        if (_raw.CancelContacts || !_raw.Focused)
        {
            for (int i = 0; i < _previousContacts.Count; i++)
                _touches.Add(new Touch(_previousContacts[i].Id, _previousContacts[i].Position, Vector2.Zero, TouchPhase.Cancelled));
            _previousContacts.Clear();
            return;
        }
        GatherContacts();
        for (int i = 0; i < _contacts.Count; i++)
            _touches.Add(Follow(_contacts[i]));
        for (int i = 0; i < _previousContacts.Count; i++)
        {
            var p = _previousContacts[i];
            if (IndexOf(_contacts, p.Id) < 0)
                _touches.Add(Ending(p));
        }
        _previousContacts.Clear();
        _previousContacts.AddRange(_contacts);
    }

    private void GatherContacts()
    {
        _contacts.Clear();
        for (int i = 0; i < _raw.Contacts.Count; i++)
        {
            var c = _raw.Contacts[i];
            if (IndexOf(_contacts, c.Id) < 0)
                _contacts.Add(new Contact(c.Id, FlipY(c.Position), false));
        }
        // Real contacts win: a touch screen that also moves a pointer must not make finger 0 twice.
        if (_contacts.Count == 0 && MouseAsTouch && !PointerCaptured && _mouse[(int)MouseButton.Left])
            _contacts.Add(new Contact(MouseFingerId, MousePosition, true));
    }

    private Touch Follow(Contact c)
    {
        int p = IndexOf(_previousContacts, c.Id);
        if (p < 0)
            return new Touch(c.Id, c.Position, Vector2.Zero, TouchPhase.Began);
        var delta = c.Position - _previousContacts[p].Position;
        return new Touch(c.Id, c.Position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
    }

    private Touch Ending(Contact previous)
    {
        // The mouse still tells where the button came up; a lifted finger is last seen where it was.
        var at = previous.FromMouse && _raw.MousePresent ? MousePosition : previous.Position;
        return new Touch(previous.Id, at, at - previous.Position, TouchPhase.Ended);
    }

    private static int IndexOf(List<Contact> list, int id)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].Id == id)
                return i;
        return -1;
    }
}
