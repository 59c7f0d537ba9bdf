#!/usr/bin/env python3
"""Computes the invite service's signatures and payload ciphertexts with standard libraries, outside
the game's own code: hashlib for SHA-1 and MD5, the `cryptography` package for AES.

Needs python3 with `cryptography` (`pip install cryptography` when `python3 -c "import cryptography"`
fails). The tests read only the committed output,
tests/Tamsel.Tests/Game/analytics/Fixtures/invite_vectors.json; run this again after changing a case:

    python3 tools/invite/invite_vectors.py
"""
import base64
import hashlib
import json
import pathlib

from cryptography.hazmat.primitives import padding
from cryptography.hazmat.primitives.ciphers import Cipher, algorithms, modes

OUT = pathlib.Path(__file__).resolve().parents[2] / "tests/Tamsel.Tests/Game/analytics/Fixtures/invite_vectors.json"

# The packaged "post_key" (tools/config/config_a.json) and keys of the two other AES sizes.
KEYS = ["invite-dev-key16", "invite-key-of-24-bytes!!", "an-invite-key-that-is-32-bytes!!"]


def sign(parameters):
    """Name then value of every parameter that has a value, SHA-1 in lower-case hex, then MD5 upper-case."""
    text = "".join(name + value for name, value in parameters if value)
    sha1 = hashlib.sha1(text.encode("utf-8")).hexdigest()
    return hashlib.md5(sha1.encode("utf-8")).hexdigest().upper()


def encrypt(plain: str, key: str) -> str:
    padder = padding.PKCS7(128).padder()
    data = padder.update(plain.encode("utf-8")) + padder.finalize()
    encryptor = Cipher(algorithms.AES(key.encode("utf-8")), modes.CBC(bytes(16))).encryptor()
    return base64.b64encode(encryptor.update(data) + encryptor.finalize()).decode("ascii")


def case(name, parameters, key):
    # The payload is the JSON object of the same members in the same order, without spaces, as the game writes it.
    payload = json.dumps(dict(parameters), separators=(",", ":"), ensure_ascii=True)
    return {
        "name": name,
        "parameters": [[n, v] for n, v in parameters],
        "key": key,
        "payload": payload,
        "sign": sign(parameters),
        "data": encrypt(payload, key),
    }


CASES = [
    case("count request", [("bi_name", "tamsel_bingo"), ("user_id", "QZ5f0c2a9e4b7d4e1c8a3f6b2d9e0c1a7b")], KEYS[0]),
    case("invite report", [("bi_name", "tamsel_bingo"), ("inviter_id", "QZinviter"), ("invited_id", "QZinvited")], KEYS[0]),
    case("empty bi_name left out of the signature", [("bi_name", ""), ("user_id", "QZabc")], KEYS[0]),
    case("advertising id as user id, 24-byte key", [("bi_name", "tamsel_bingo"), ("user_id", "38400000-8cf0-11bd-b23e-10b96e40000d")], KEYS[1]),
    case("payload of exactly one block, 32-byte key", [("bi_name", "b"), ("user_id", "0123")], KEYS[2]),
    case("an inviter id beyond ASCII, signed as UTF-8", [("bi_name", "tamsel_bingo"), ("inviter_id", "Zo\u00eb-\u4e2d"), ("invited_id", "QZme")], KEYS[0]),
    case("every value empty", [("bi_name", ""), ("inviter_id", ""), ("invited_id", "")], KEYS[0]),
]

if __name__ == "__main__":
    OUT.parent.mkdir(parents=True, exist_ok=True)
    OUT.write_text(json.dumps(CASES, indent=2) + "\n", encoding="ascii")
