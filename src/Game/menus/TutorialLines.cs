using Beamline.Engine.Rendering;

namespace Beamline.Game.Menus;

/// <summary>One tutorial stage's dialogue: its lines, and the pictures with the line each is shown beside.</summary>
public sealed record TutorialDialogue(string[] lines, Sprite[] images, int[] image_show_num);

/// <summary>What each tutorial stage explains, by scene index.</summary>
public static class TutorialLines
{
    public static TutorialDialogue? For(int sceneIndex) => sceneIndex switch
    {
        2 => new(
            [
                "빛을 크리스탈까지 보내 보세요.",
                "반사판을 터치해 고르고, 주위를 드래그해 돌려요.",
                "크리스탈이 빛나면 터치해서 클리어!",
                "빛이 지나는 길의 별을 모아 보세요.",
            ],
            [TutorialPictures.Goal(), TutorialPictures.Turn(), TutorialPictures.Touch_Crystal(), TutorialPictures.Stars()],
            [0, 1, 2, 3]),
        3 => new(
            [
                "반사판이 여러 개예요. 하나씩 골라 돌려요.",
                "모든 반사판을 써서 클리어하는 것도 퀘스트예요.",
            ],
            [TutorialPictures.Two_Mirrors()],
            [0]),
        7 => new(
            [
                "주황 반사판은 빛을 노랗게 바꿔요.",
                "노란 빛만 노란 창살을 지나가요.",
                "크리스탈은 빨간 빛에만 빛나요. 한 번 더 바꿔 주세요.",
            ],
            [TutorialPictures.Yellow(), TutorialPictures.Grating()],
            [0, 1]),
        11 => new(
            [
                "프리즘은 빛을 두 갈래로 나눠요.",
                "프리즘을 돌려 두 크리스탈을 함께 밝혀요.",
            ],
            [TutorialPictures.Split()],
            [0]),
        14 => new(
            [
                "스위치에 빛을 2초 동안 비춰 보세요.",
                "숨어 있던 반사판이 나타나요.",
            ],
            [TutorialPictures.Switch(), TutorialPictures.Reveal_Mirror()],
            [0, 1]),
        15 => new(
            [
                "스위치는 숨은 프리즘도 깨워요.",
                "나타난 프리즘으로 빛을 나눠 보세요.",
            ],
            [TutorialPictures.Reveal_Prism(), TutorialPictures.Split()],
            [0, 1]),
        22 => new(
            [
                "텔레포트에 들어간 빛은 짝에서 나와 그대로 나아가요.",
                "벽에 갇힌 빛도 밖으로 보낼 수 있어요.",
            ],
            [TutorialPictures.Teleport()],
            [0]),
        24 => new(
            [
                "같은 색 포탈 두 개가 한 쌍이에요.",
                "한쪽으로 들어간 빛은 다른 쪽으로 나와요.",
                "포탈을 지나 클리어하는 것도 퀘스트예요.",
            ],
            [TutorialPictures.Portals(beam: false), TutorialPictures.Portals(beam: true)],
            [0, 1]),
        _ => null,
    };
}
