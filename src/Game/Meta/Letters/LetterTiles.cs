using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta.Letters;

/// <summary>A strip of the word's letters, grey until collected and green after, drawn again whenever the
/// challenge changes while it is shown. With a caption, it also says which letter was just found.</summary>
public sealed class LetterTiles : Behaviour
{
    public Image?[] tiles = Array.Empty<Image?>();
    public Text? caption;
    public string captionIdle = "LETTER FOUND!";
    private int _captioned = -2;

    protected override void OnEnable()
    {
        var m = _DailyChallengeManager.Instance;
        if (m == null) return;
        m.redrawn += Draw;
        Draw();
    }

    protected override void OnDisable()
    {
        var m = _DailyChallengeManager.Instance;
        if (m != null) m.redrawn -= Draw;
    }

    public void Draw()
    {
        var m = _DailyChallengeManager.Instance;
        if (m == null) return;
        int n = m.word?.length ?? 0;
        for (int i = 0; i < tiles.Length; i++)
        {
            var t = tiles[i];
            if (t == null) continue;
            t.gameObject.SetActive(i < n);
            if (i < n) t.sprite = m.Picture(i);
        }
        if (caption == null || m.lastPicked == _captioned) return;
        _captioned = m.lastPicked;
        caption.text = m.word != null && m.lastPicked >= 0 && m.lastPicked < n
            ? (m.allPicked ? new string(m.word.Alphabets.ToArray()) + " COMPLETE!" : "LETTER " + m.word.Alphabets[m.lastPicked] + " FOUND!")
            : captionIdle;
    }
}
