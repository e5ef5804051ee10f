/*
 * Turns messages raised by NotificationSystem into cards. Each message takes a holder from the
 * pool, fills its card and goes to the top of the column and the back of the queue; when the pool
 * is used up, the card at the front of the queue is given back first. Clear empties the message
 * store and the list, then shows the main screen.
 */
using Halvora.Core.Helpers;
using Halvora.Engine.Scenes;
using Halvora.Engine.UI.Controls;
using Halvora.Engine.UI.Layout;
using Halvora.Engine.UI.Views;
using Halvora.Services.Notifications;
using Halvora.UI.Screens;

namespace Halvora.UI.Notifications;

/// <summary>The list of this run's notifications, newest on top, as many as the card pool holds, with a Clear button.</summary>
public sealed partial class NotificationSystemUI : Component
{
    public const string ScreenName = "NotificationList";

    internal Button? m_ClearButton;
    internal Element? m_NotificationArea;
    internal Element? m_EmptyHint;
    internal View? m_UIView;
    /// <summary>
    /// Oldest card at the front, the reverse of the screen: after messages A, B and C the queue
    /// holds A, B, C and the column shows C, B, A. Both must change together.
    /// </summary>
    private readonly Queue<SceneObject> m_NotificationCards = new();
    private SimpleObjectPool? m_CardPool;
    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very instance Awake subscribed to.
    /// </summary>
    private NotificationSystem? m_AppNotification;

    public View? View => m_UIView;

    /// <summary>The cards shown, top first.</summary>
    public IEnumerable<NotificationCard> Cards => m_NotificationCards.Reverse().Select(h => h.GetComponent<NotificationCard>()).OfType<NotificationCard>();

    public void NotificationMessageAddedHandler(InAppNotificationMessage message)
    {
        if (m_CardPool is null || m_NotificationArea is null)
        {
            return;
        }

        // Frees the oldest card to make room. The count check matters because Dequeue throws on an
        // empty queue.
        if (!m_CardPool.HasAvailableObject() && m_NotificationCards.Count > 0)
        {
            Return(m_NotificationCards.Dequeue());
        }

        if (m_CardPool.GetObject() is not { } holder || holder.GetComponent<NotificationCard>() is not { Card: { } element } card)
        {
            return;
        }

        // Moves only the scene object; the visible element is placed separately by the Insert
        // below.
        holder.Transform.SetParent(Transform);
        card.SetMessage(message);
        m_NotificationArea.Insert(0, element);
        m_NotificationCards.Enqueue(holder);
        ShowHint();
    }

    public void ClearButtonHandler()
    {
        m_AppNotification?.ClearMessages();
        while (m_NotificationCards.Count > 0)
        {
            Return(m_NotificationCards.Dequeue());
        }

        ShowHint();
        m_UIView?.Canvas?.Screens.ShowScreen(MainScreen.ScreenName);
    }

    protected override void Awake()
    {
        References.Require(m_NotificationArea, "NotificationArea transform is not assigned");
        References.Require(m_ClearButton, "ClearButton is not assigned");
        m_CardPool = SceneObject.GetComponent<SimpleObjectPool>();
        References.Require(m_CardPool, "Cannot get reference to SimpleObjectPool component");
        m_AppNotification = NotificationSystem.Instance;
        m_AppNotification?.onNotificationMessageAdded += NotificationMessageAddedHandler;
        m_ClearButton?.Click += _ => ClearButtonHandler();
        ShowHint();
    }

    protected override void OnDestroy() => m_AppNotification?.onNotificationMessageAdded -= NotificationMessageAddedHandler;

    /// <summary>
    /// Takes the element out of the column before the holder goes back to the pool, so that a
    /// pooled card is not left on the screen. Callers have already dequeued the holder.
    /// </summary>
    private void Return(SceneObject holder)
    {
        if (holder.GetComponent<NotificationCard>()?.Card is { } element)
        {
            m_NotificationArea?.Remove(element);
        }

        m_CardPool?.ReturnObject(holder);
    }

    /// <summary>
    /// Call after each change to the queue; nothing else updates the hint.
    /// </summary>
    private void ShowHint() => m_EmptyHint?.IsVisible = m_NotificationCards.Count == 0;
}
